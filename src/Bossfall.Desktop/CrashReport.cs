using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Bossfall.Desktop.Storage;

namespace Bossfall.Desktop;

/// <summary>
/// The black box: when the game stops on an error, a report beside the log (the cache folder) with what a bug
/// report needs, and beside it a copy of the run's replay up to the error's tick, which plays the error again.
/// Both are written as the game writes its own files, never through a link.
/// </summary>
public static class CrashReport
{
    /// <summary>What the report says of the machine the run had, filled in as the run starts.</summary>
    public sealed class Context
    {
        public string Display { get; set; } = "none (headless)";
        public string Sound { get; set; } = "none";
        public string? ReplayPath { get; set; }

        /// <summary>The logic steps the run had finished when it stopped, if it was recorded.</summary>
        public long? Tick { get; set; }
        public LogTail? Log { get; set; }

        /// <summary>Where the run's log is kept, when it has one (a windowed run).</summary>
        public string? LogPath { get; set; }
    }

    /// <summary>Writes <c>crash-TIME.txt</c>, and <c>crash-TIME.replay.txt</c> when the run was recorded.</summary>
    /// <returns>The report's path and the replay's (null when the run was not recorded).</returns>
    public static (string Report, string? Replay) Write(string folder, DateTime now, Exception error, string line, Context context)
    {
        Directory.CreateDirectory(folder);
        string stem = Path.Combine(folder, "crash-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
        string? replay = null;
        if (context.ReplayPath is { } recorded && File.Exists(recorded))
        {
            // A replay recorded into a pipe (--record >(gzip ...)) or a device has gone where it was sent: reading
            // it back would wait for ever, so the report names it there.
            if (FileKind.Of(recorded) != FileKind.Kind.Regular)
            {
                replay = recorded;
            }
            else
            {
                replay = stem + ".replay.txt";
                using var from = new FileStream(recorded, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var to = PlainFile.Open(replay, FileMode.Create, FileAccess.Write);
                from.CopyTo(to);
            }
        }

        var text = new StringBuilder();
        text.AppendLine(line);
        text.AppendLine();
        text.AppendLine($"Version: Bossfall {GameVersion.Text}");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        text.AppendLine($"Runtime: {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.ProcessArchitecture})");
        text.AppendLine($"Display: {context.Display}");
        text.AppendLine($"Sound device: {context.Sound}");
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Time: {now:yyyy-MM-dd HH:mm:ss}"));
        if (context.Tick is long tick) text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Tick: {tick} (logic steps of 1/60 s finished)"));
        text.AppendLine(replay is null
            ? "Replay: none (the run was not recorded; windowed runs are, and --record FILE records any run)"
            : $"Replay: {replay} (play it with --replay to see the error again)");
        if (context.LogPath is { } log) text.AppendLine($"Log: {log}");
        text.AppendLine();
        text.AppendLine("Error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine("Last lines of the log:");
        foreach (string logged in context.Log?.Lines() ?? []) text.AppendLine(logged);
        string report = stem + ".txt";
        using (var file = new StreamWriter(PlainFile.Open(report, FileMode.Create, FileAccess.Write))) file.Write(text);
        return (report, replay);
    }
}
