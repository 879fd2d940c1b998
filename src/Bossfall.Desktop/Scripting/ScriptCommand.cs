using Bossfall.Platform.Device;
using Raylib_cs;

namespace Bossfall.Desktop.Scripting;

/// <summary>A scripted input due at a logic tick; a value, so a long script is one compact array.</summary>
/// <param name="X">Canvas pixels from the left, for the pointer steps; the stick's x; the wheel's notches.</param>
/// <param name="Y">Canvas pixels from the top, for the pointer steps; the stick's y.</param>
/// <param name="Key">The key, for the key steps.</param>
/// <param name="File">Where the screenshot goes, as the script wrote it.</param>
/// <param name="Line">The script line it came from, for messages.</param>
/// <param name="Down">Held, for the pointer and pad steps; focused, for the focus step.</param>
/// <param name="Pad">The button, for the pad step.</param>
/// <param name="Day">The calendar's day from this tick on, for the day step.</param>
public readonly record struct ScriptCommand(
    int Tick,
    ScriptCommandKind Kind,
    float X = 0,
    float Y = 0,
    KeyboardKey Key = KeyboardKey.Null,
    string? File = null,
    int Line = 0,
    bool Down = false,
    PadButton Pad = PadButton.Up,
    DateOnly Day = default);
