namespace Bossfall.Game.Screens.Battle;

/// <summary>
/// Repeats a held skill: a press asks for the cast at once, and while its key, pad button, mouse button or
/// on-screen button stays held the cast is asked for again every <see cref="RepeatTicks"/> ticks of the running
/// fight. The hero's cast rules (mana, the combo's turn, the chaos form) decide each ask as they do a press.
/// </summary>
public sealed class HeldFire
{
    /// <summary>Five asks a second: the basic shot's steady rate while mana pays.</summary>
    public const int RepeatTicks = 12;

    private readonly int[] ticksToRepeat = new int[5];

    /// <summary>Whether the skill of <paramref name="mode"/> is asked for in this tick.</summary>
    /// <param name="pressed">Went down since the previous tick.</param>
    /// <param name="held">Is down now.</param>
    public bool Fires(int mode, bool pressed, bool held)
    {
        if (pressed)
        {
            ticksToRepeat[mode] = RepeatTicks;
            return true;
        }

        if (!held)
        {
            ticksToRepeat[mode] = 0;
            return false;
        }

        // A hold with no press of its own (one that outlasted a pause) fires at once.
        if (--ticksToRepeat[mode] > 0) return false;
        ticksToRepeat[mode] = RepeatTicks;
        return true;
    }
}
