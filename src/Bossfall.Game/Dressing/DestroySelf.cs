using Bossfall.Game.Battle;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Dressing;

/// <summary>Puts its object away when bound content (an effect's last frame) says so: back to its pool, or just off.</summary>
public sealed class DestroySelf : Component
{
    public void Destroy() => SmartPool.Despawn(Object);
}
