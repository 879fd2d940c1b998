using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Raylib_cs;

namespace Bossfall.Desktop.Scripting;

/// <summary>
/// Reads an input script: one command per line, <c>&lt;tick&gt; command arguments</c>; <c>#</c> starts a comment
/// and blank lines are skipped. A bad line stops the reading with a message naming the file, the line and the fault.
/// </summary>
public static class ScriptParser
{
    public const int CanvasWidth = 1920;
    public const int CanvasHeight = 1080;

    /// <summary>The last tick a script may name: over a year of play at 60 ticks a second.</summary>
    public const long MaxTick = int.MaxValue - 1;

    private const string Commands = "press, move, release, click, key, keydown, keyup, screenshot or quit";

    public static bool TryParseFile(string path, [NotNullWhen(true)] out List<ScriptCommand>? commands, out string error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            commands = null;
            error = $"bossfall: cannot read script '{path}': {e.Message.ReplaceLineEndings(" ")}";
            return false;
        }

        return TryParse(path, text, out commands, out error);
    }

    /// <param name="fileName">The name to give in messages.</param>
    public static bool TryParse(string fileName, string text, [NotNullWhen(true)] out List<ScriptCommand>? commands, out string error)
    {
        commands = [];
        error = "";
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int index = 0; index < lines.Length; index++)
        {
            string? problem = ParseLine(lines[index], index + 1, commands);
            if (problem is not null)
            {
                commands = null;
                error = $"bossfall: {fileName}:{index + 1}: {problem}";
                return false;
            }
        }

        return true;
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
            return $"expected '<tick> <command>', got '{content}'";
        }

        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long tick) || tick > MaxTick)
        {
            return $"the tick must be a whole number from 0 to {MaxTick}, got '{parts[0]}'";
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
                    return $"quit takes nothing more, got '{arguments}'";
                }

                commands.Add(new ScriptCommand(tick, ScriptCommandKind.Quit, Line: lineNumber));
                return null;
            default:
                return $"unknown command '{command}' (expected {Commands})";
        }
    }

    private static string? Point(long tick, ScriptCommandKind kind, string command, string arguments, int lineNumber, List<ScriptCommand> commands)
    {
        string[] xy = arguments.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (xy.Length != 2)
        {
            return $"{command} needs X Y, got '{arguments}'";
        }

        if (Coordinate("X", xy[0], CanvasWidth, out int x) is string xProblem)
        {
            return xProblem;
        }

        if (Coordinate("Y", xy[1], CanvasHeight, out int y) is string yProblem)
        {
            return yProblem;
        }

        commands.Add(new ScriptCommand(tick, kind, x, y, Line: lineNumber));
        return null;
    }

    private static string? Coordinate(string axis, string text, int size, out int value)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value < size)
        {
            return null;
        }

        return $"{axis} must be a whole number from 0 to {size - 1}, got '{text}'";
    }

    private static string? Key(long tick, ScriptCommandKind kind, string command, string arguments, int lineNumber, List<ScriptCommand> commands)
    {
        if (arguments.Length == 0 || arguments.Contains(' ', StringComparison.Ordinal) || arguments.Contains('\t', StringComparison.Ordinal))
        {
            return $"{command} needs one key NAME, got '{arguments}'";
        }

        if (!TryParseKey(arguments, out KeyboardKey key))
        {
            return $"unknown key '{arguments}' (Raylib key names without the prefix, e.g. Escape, Space, One, Z, F11, Enter)";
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
