using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Bossfall.Desktop.Storage;

namespace Bossfall.Desktop.Logging;

/// <summary>
/// <c>bossfall.log</c> in the cache folder: what a windowed run prints, headed by a start line saying the
/// version, system, display and sound device, so a player who started the game from a menu has something to
/// send. Kept small: past about 1 MB it becomes <c>bossfall.log.1</c> (the one old file kept) and a new one
/// starts. The lines printed before the window opens are held until the start line is written. A log that
/// cannot be written is let go; the game plays on.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "bossfall.log";
    public const string OldFileName = FileName + ".1";
    public const long MaxBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly string path;
    private readonly StringBuilder held = new();
    private StreamWriter? writer;
    private long bytes;
    private bool started;

    private GameLog(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
        bytes = writer.BaseStream.Length;
    }

    /// <summary>Where the log is on this system, or null when the system gives no cache folder.</summary>
    public static string? PathOn(Func<string, string?> environment) =>
        DataFolder.Cache(environment) is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>Opens the log at its place; null, with the one line that says why, when it cannot be.</summary>
    public static GameLog? Open(Func<string, string?> environment, out string? problem)
    {
        problem = null;
        if (PathOn(environment) is not { } path) return null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length >= MaxBytes) MakeOld(path);
            return new GameLog(path, OpenWriter(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"bossfall: no log this run: {e.Message.ReplaceLineEndings(" ")}";
            return null;
        }
    }

    /// <summary>Writes the start line, then the lines held until now.</summary>
    public void Started(string display, string sound)
    {
        lock (gate)
        {
            if (started) return;
            started = true;
            string line = string.Create(CultureInfo.InvariantCulture,
                $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} Bossfall {GameVersion.Text} started on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}); display: {display}; sound device: {sound}");
            Append(line + Environment.NewLine);
            Append(held.ToString());
            held.Clear();
        }
    }

    public void Write(ReadOnlySpan<char> text)
    {
        lock (gate)
        {
            if (started) Append(text);
            else held.Append(text);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (!started) Started("no window opened", "none");
            LetGo();
        }
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (writer is null || text.IsEmpty) return;
        try
        {
            writer.Write(text);
            bytes += Encoding.UTF8.GetByteCount(text);
            // A full log turns old at the end of a line, never inside one.
            if (bytes >= MaxBytes && text[^1] == '\n') Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LetGo();
        }
    }

    /// <summary>Closes the file; what it still held unwritten (a full disk) is lost with it.</summary>
    private void LetGo()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    private void Rotate()
    {
        LetGo();
        MakeOld(path);
        writer = OpenWriter(path);
        bytes = 0;
    }

    /// <summary>The log becomes the old one, in place of the one before (a link there is replaced, not followed).</summary>
    private static void MakeOld(string path) => File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, OldFileName), overwrite: true);

    private static StreamWriter OpenWriter(string path) =>
        new(PlainFile.Open(path, FileMode.Append, FileAccess.Write), new UTF8Encoding(false)) { AutoFlush = true };
}
