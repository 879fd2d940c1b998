using Bossfall.Platform.Scene;

namespace Bossfall.Game.Battle;

/// <summary>Directs the battle: sets the round up from the chosen level and hero, brings bosses, wins the round.</summary>
public sealed class LevelManager : Component
{
    public static LevelManager? instance;

    /// <summary>Makes a fresh hero at the start position with a short shield, after a continue.</summary>
    public void playerContinue()
    {
    }
}
