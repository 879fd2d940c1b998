using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>Puts its object away when bound content (an effect's last frame) says so: back to its pool, or just off.</summary>
public sealed class DestroySelf : Component
{
    public void Destroy() => SmartPool.Despawn(Object);
}
