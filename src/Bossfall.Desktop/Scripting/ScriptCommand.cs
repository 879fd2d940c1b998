using Raylib_cs;

namespace Bossfall.Desktop.Scripting;

/// <summary>A scripted input due at a logic tick; a value, so a long script is one compact array.</summary>
/// <param name="X">Canvas pixels from the left, for the pointer steps.</param>
/// <param name="Y">Canvas pixels from the top, for the pointer steps.</param>
/// <param name="Key">The key, for the key steps.</param>
/// <param name="File">Where the screenshot goes, as the script wrote it.</param>
/// <param name="Line">The script line it came from, for messages.</param>
public readonly record struct ScriptCommand(
    int Tick,
    ScriptCommandKind Kind,
    int X = 0,
    int Y = 0,
    KeyboardKey Key = KeyboardKey.Null,
    string? File = null,
    int Line = 0);
