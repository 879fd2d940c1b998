using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Bossfall.Desktop.Storage;
using Bossfall.Platform.Device;
using Raylib_cs;
using Bossfall.Platform.Drawing;

namespace Bossfall.Desktop.Scripting;

/// <summary>
/// Reads an input script: one command per line, <c>&lt;tick&gt; command arguments</c>; <c>#</c> starts a comment
/// and blank lines are skipped. A bad line stops the reading with a message naming the file, the line and the fault.
/// </summary>
public static class ScriptParser
{

    /// <summary>The last tick a script may name: over a year of play at 60 ticks a second.</summary>
    public const int MaxTick = int.MaxValue - 1;

    /// <summary>
    /// The largest script read, 16 MiB: some 700,000 lines, hours of input. A bigger file is not a script
    /// anyone wrote, and reading it would only fill memory.
    /// </summary>
    public const long MaxFileBytes = 16 << 20;

    /// <summary>How much of a bad line a message shows.</summary>
    private const int MaxEchoedChars = 80;

    /// <summary>
    /// How far off the canvas a recorded pointer may lie: over the bars of a wide window, or dragged past the
    /// window's edge, the window still reports it.
    /// </summary>
    public const float MaxPointerOffCanvas = 1_000_000;

    /// <summary>The most wheel notches one input may carry.</summary>
    public const float MaxWheelNotches = 1000;

    private const string Commands = "press, move, release, click, key, keydown, keyup, screenshot, quit, pointer, pad, stick, wheel, fire, focus or day";

    /// <summary>Reads the script line by line; only a plain file is opened, as a FIFO or a device may never end.</summary>
    /// <param name="what">What the file is, for messages: "script", "replay".</param>
    /// <param name="comment">Given every line that is only a comment, '#' and all, in order.</param>
    /// <param name="dropUnfinishedLine">A last line with no line end is left out: a program killed while writing the file cut it short.</param>
    public static bool TryParseFile(string path, [NotNullWhen(true)] out List<ScriptCommand>? commands, out string error,
        string what = "script", long maxBytes = MaxFileBytes, Action<string>? comment = null, bool dropUnfinishedLine = false)
    {
        commands = null;
        FileKind.Kind kind = FileKind.Of(path);
        if (kind is not (FileKind.Kind.Regular or FileKind.Kind.Missing or FileKind.Kind.Unknown))
        {
            error = $"bossfall: cannot read {what} '{path}': it is {FileKind.Describe(kind)}, not a plain file";
            return false;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                error = $"bossfall: cannot read {what} '{path}': it is {stream.Length} bytes, more than the {maxBytes} a {what} may hold";
                return false;
            }

            using var reader = new StreamReader(stream);
            if (!dropUnfinishedLine) return TryParse(path, reader, out commands, out error, comment);
            string text = reader.ReadToEnd();
            return TryParse(path, new StringReader(text[..(text.LastIndexOf('\n') + 1)]), out commands, out error, comment);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            commands = null;
            error = $"bossfall: cannot read {what} '{path}': {e.Message.ReplaceLineEndings(" ")}";
            return false;
        }
    }

    /// <param name="fileName">The name to give in messages.</param>
    public static bool TryParse(string fileName, string text, [NotNullWhen(true)] out List<ScriptCommand>? commands, out string error) =>
        TryParse(fileName, new StringReader(text), out commands, out error);

    private static bool TryParse(string fileName, TextReader reader, [NotNullWhen(true)] out List<ScriptCommand>? commands, out string error,
        Action<string>? comment = null)
    {
        commands = [];
        error = "";
        int lineNumber = 0;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lineNumber++;
            if (comment is not null && line.AsSpan().TrimStart().StartsWith("#", StringComparison.Ordinal)) comment(line.Trim());
            string? problem = ParseLine(line, lineNumber, commands);
            if (problem is not null)
            {
                commands = null;
                error = $"bossfall: {fileName}:{lineNumber}: {problem}";
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Part of a bad line, quoted as a message shows it: bytes that are no text (NUL, control codes, what is
    /// not UTF-8) written as escapes so they cannot upset the terminal, and a long line cut short.
    /// </summary>
    private static string Echo(string text)
    {
        var quoted = new StringBuilder("'");
        for (int i = 0; i < text.Length && i < MaxEchoedChars; i++)
        {
            char c = text[i];
            bool printable = c != '\uFFFD' && CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
            if (printable) quoted.Append(c);
            else if (c <= 0xFF) quoted.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
            else quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        }

        quoted.Append(text.Length > MaxEchoedChars ? "'..." : "'");
        return quoted.ToString();
    }

    private static string? ParseLine(string line, int lineNumber, List<ScriptCommand> commands)
    {
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        string content = (hash >= 0 ? line[..hash] : line).Trim();
        if (content.Length == 0)
        {
            return null;
        }

        string[] parts = content.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length < 2)
        {
            return $"expected '<tick> <command>', got {Echo(content)}";
        }

        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int tick) || tick > MaxTick)
        {
            return $"the tick must be a whole number from 0 to {MaxTick}, got {Echo(parts[0])}";
        }

        string command = parts[1];
        string arguments = parts.Length > 2 ? parts[2] : "";
        switch (command)
        {
            case "press":
                return Point(tick, ScriptCommandKind.Press, command, arguments, lineNumber, commands);
            case "move":
                return Point(tick, ScriptCommandKind.Move, command, arguments, lineNumber, commands);
            case "release":
                return Point(tick, ScriptCommandKind.Release, command, arguments, lineNumber, commands);
            case "click":
                return Point(tick, ScriptCommandKind.Press, command, arguments, lineNumber, commands)
                    ?? Point(tick + 1, ScriptCommandKind.Release, command, arguments, lineNumber, commands);
            case "keydown":
                return Key(tick, ScriptCommandKind.KeyDown, command, arguments, lineNumber, commands);
            case "keyup":
                return Key(tick, ScriptCommandKind.KeyUp, command, arguments, lineNumber, commands);
            case "key":
                return Key(tick, ScriptCommandKind.KeyDown, command, arguments, lineNumber, commands)
                    ?? Key(tick + 1, ScriptCommandKind.KeyUp, command, arguments, lineNumber, commands);
            case "screenshot":
                if (arguments.Length == 0)
                {
                    return "screenshot needs a FILE";
                }

                commands.Add(new ScriptCommand(tick, ScriptCommandKind.Screenshot, File: arguments, Line: lineNumber));
                return null;
            case "quit":
                if (arguments.Length > 0)
                {
                    return $"quit takes nothing more, got {Echo(arguments)}";
                }

                commands.Add(new ScriptCommand(tick, ScriptCommandKind.Quit, Line: lineNumber));
                return null;
            case "pointer":
                return Pointer(tick, arguments, lineNumber, commands);
            case "pad":
                return Pad(tick, arguments, lineNumber, commands);
            case "stick":
                return Stick(tick, arguments, lineNumber, commands);
            case "wheel":
                if (!TryNumber(arguments, MaxWheelNotches, out float notches))
                    return $"wheel needs a number of notches from -{MaxWheelNotches} to {MaxWheelNotches}, got {Echo(arguments)}";
                commands.Add(new ScriptCommand(tick, ScriptCommandKind.Wheel, notches, Line: lineNumber));
                return null;
            case "focus":
                if (arguments is not ("on" or "off")) return $"focus needs on or off, got {Echo(arguments)}";
                commands.Add(new ScriptCommand(tick, ScriptCommandKind.Focus, Down: arguments == "on", Line: lineNumber));
                return null;
            case "fire":
                if (arguments is not ("down" or "up")) return $"fire needs down or up, got {Echo(arguments)}";
                commands.Add(new ScriptCommand(tick, ScriptCommandKind.Fire, Down: arguments == "down", Line: lineNumber));
                return null;
            case "day":
                if (!DateOnly.TryParseExact(arguments, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day))
                    return $"day needs a date YYYY-MM-DD, got {Echo(arguments)}";
                commands.Add(new ScriptCommand(tick, ScriptCommandKind.Day, Day: day, Line: lineNumber));
                return null;
            default:
                return $"unknown command {Echo(command)} (expected {Commands})";
        }
    }

    private static string? Point(int tick, ScriptCommandKind kind, string command, string arguments, int lineNumber, List<ScriptCommand> commands)
    {
        string[] xy = arguments.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (xy.Length != 2)
        {
            return $"{command} needs X Y, got {Echo(arguments)}";
        }

        if (Coordinate("X", xy[0], CanvasSize.Width, out int x) is string xProblem)
        {
            return xProblem;
        }

        if (Coordinate("Y", xy[1], CanvasSize.Height, out int y) is string yProblem)
        {
            return yProblem;
        }

        commands.Add(new ScriptCommand(tick, kind, x, y, Line: lineNumber));
        return null;
    }

    /// <summary>A recorded pointer: where the window put it, in canvas pixels with their fractions, and whether it is held.</summary>
    private static string? Pointer(int tick, string arguments, int lineNumber, List<ScriptCommand> commands)
    {
        string[] parts = arguments.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || parts[2] is not ("down" or "up")) return $"pointer needs X Y and down or up, got {Echo(arguments)}";
        if (!TryNumber(parts[0], MaxPointerOffCanvas, out float x) || !TryNumber(parts[1], MaxPointerOffCanvas, out float y))
            return $"pointer needs X and Y from -{MaxPointerOffCanvas} to {MaxPointerOffCanvas}, got {Echo(arguments)}";
        commands.Add(new ScriptCommand(tick, ScriptCommandKind.Pointer, x, y, Down: parts[2] == "down", Line: lineNumber));
        return null;
    }

    private static string? Pad(int tick, string arguments, int lineNumber, List<ScriptCommand> commands)
    {
        string[] parts = arguments.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[1] is not ("down" or "up")
            || !parts[0].All(char.IsAsciiLetter) || !Enum.TryParse(parts[0], ignoreCase: true, out PadButton button))
        {
            return $"pad needs a BUTTON ({string.Join(", ", Enum.GetNames<PadButton>())}) and down or up, got {Echo(arguments)}";
        }

        commands.Add(new ScriptCommand(tick, ScriptCommandKind.Pad, Down: parts[1] == "down", Pad: button, Line: lineNumber));
        return null;
    }

    private static string? Stick(int tick, string arguments, int lineNumber, List<ScriptCommand> commands)
    {
        string[] parts = arguments.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !TryNumber(parts[0], 1, out float x) || !TryNumber(parts[1], 1, out float y))
            return $"stick needs X Y, each from -1 to 1, got {Echo(arguments)}";
        commands.Add(new ScriptCommand(tick, ScriptCommandKind.Stick, x, y, Line: lineNumber));
        return null;
    }

    /// <summary>A decimal number within -limit..limit, read exactly as the recorder wrote it.</summary>
    private static bool TryNumber(string text, float limit, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && Math.Abs(value) <= limit;

    private static string? Coordinate(string axis, string text, int size, out int value)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value < size)
        {
            return null;
        }

        return $"{axis} must be a whole number from 0 to {size - 1}, got {Echo(text)}";
    }

    private static string? Key(int tick, ScriptCommandKind kind, string command, string arguments, int lineNumber, List<ScriptCommand> commands)
    {
        if (arguments.Length == 0 || arguments.Contains(' ', StringComparison.Ordinal) || arguments.Contains('\t', StringComparison.Ordinal))
        {
            return $"{command} needs one key NAME, got {Echo(arguments)}";
        }

        if (!TryParseKey(arguments, out KeyboardKey key))
        {
            return $"unknown key {Echo(arguments)} (Raylib key names without the prefix, e.g. Escape, Space, One, Z, F11, Enter)";
        }

        commands.Add(new ScriptCommand(tick, kind, Key: key, Line: lineNumber));
        return null;
    }

    /// <summary>A key by its Raylib name, any case; numbers, lists of names and the null key are not names.</summary>
    public static bool TryParseKey(string name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        return name.Length > 0
            && char.IsAsciiLetter(name[0])
            && name.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(name, ignoreCase: true, out key)
            && key != KeyboardKey.Null
            && Enum.IsDefined(key);
    }
}
