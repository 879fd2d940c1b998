namespace Bossfall.Desktop.Scripting;

/// <summary>
/// One step of an input script. A script's click and key lines each become two steps on consecutive ticks. The
/// pointer, pad, stick, wheel, focus and day steps are what a replay records: the input as the game was given it.
/// </summary>
public enum ScriptCommandKind : byte
{
    Press,
    Move,
    Release,
    KeyDown,
    KeyUp,
    Screenshot,
    Quit,
    Pointer,
    Pad,
    Stick,
    Wheel,
    Focus,
    Day,

    /// <summary>The mouse's second button, down or up.</summary>
    Fire,
}
