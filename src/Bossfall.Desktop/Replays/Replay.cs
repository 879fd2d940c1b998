using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Bossfall.Desktop.Scripting;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// A replay as read from its file: a script whose comment lines hold the header, a check of the state each
/// second, and the end (the final tick and state) or the error the run stopped on. A run that was killed has
/// neither: it plays to its last whole line.
/// </summary>
public sealed record Replay(
    ReplayHeader Header,
    List<ScriptCommand> Commands,
    IReadOnlyList<(long Tick, ReplayState State)> Checks,
    (long Tick, ReplayState State)? End,
    (long Tick, string Error)? Crash)
{
    /// <summary>A replay may run for many hours of play: far longer than a script anyone writes by hand.</summary>
    public const long MaxFileBytes = 128L << 20;

    /// <summary>
    /// The tick the replay plays to: its end; the tick after its error, as the error came during the step it
    /// did not finish; or its last line.
    /// </summary>
    public long LastTick
    {
        get
        {
            if (End is { } end) return end.Tick;
            if (Crash is { } crash) return crash.Tick + 1;
            long last = Checks.Count > 0 ? Checks[^1].Tick : 0;
            foreach (var command in Commands) last = Math.Max(last, command.Tick);
            return last;
        }
    }

    /// <summary>Reads a replay; a file that is no replay, or has a bad line, is refused as a bad script is.</summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out Replay? replay, out string error)
    {
        replay = null;
        var comments = new List<string>();
        if (!ScriptParser.TryParseFile(path, out var commands, out error, "replay", MaxFileBytes, comments.Add, dropUnfinishedLine: true)) return false;
        if (!ReplayHeader.TryRead(comments, out var header, out string problem))
        {
            error = $"bossfall: {path}: not a replay: {problem}";
            return false;
        }

        var checks = new List<(long, ReplayState)>();
        (long, ReplayState)? end = null;
        (long, string)? crash = null;
        foreach (string comment in comments)
        {
            string[] fields = comment.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 3 || fields[0] != "#" || fields[1] is not ("check" or "end" or "crash")) continue;
            ReplayState state = default;
            // Its ticks are capped as the input's are, so a hand-edited end cannot keep a replay playing for days.
            if (!long.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out long tick) || tick > ScriptParser.MaxTick
                || (fields[1] != "crash" && !ReplayState.TryParse(fields.AsSpan(3), out state)))
            {
                error = $"bossfall: {path}: not a replay: a bad {fields[1]} line '{(comment.Length > 80 ? comment[..80] + "..." : comment)}'";
                return false;
            }

            if (fields[1] == "check") checks.Add((tick, state));
            else if (fields[1] == "end") end = (tick, state);
            else crash = (tick, string.Join(' ', fields[3..]));
        }

        checks.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        replay = new Replay(header, commands, checks, end, crash);
        return true;
    }
}
