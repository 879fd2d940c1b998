namespace Bossfall.Desktop.Scripting;

/// <summary>One step of an input script. A script's click and key lines each become two steps on consecutive ticks.</summary>
public enum ScriptCommandKind : byte
{
    Press,
    Move,
    Release,
    KeyDown,
    KeyUp,
    Screenshot,
    Quit,
}
