using System.Globalization;
using Bossfall.Platform.Settings;

namespace Bossfall.Desktop.Storage;

/// <summary>
/// The settings store kept as a file in the data folder, so that progress survives the program.
/// Every change rewrites the whole file: a temporary file in the same folder, flushed to disk, renamed over
/// the main file, whose previous version stays as the backup. A crash at any moment leaves the last completed
/// write whole. An unreadable file, or one larger than any the game writes, is moved aside, never deleted; the
/// store then falls back to the backup or starts empty. When the folder cannot be written the game goes on with
/// its progress in memory. Problems are reported on <c>errors</c>, one line each, once each.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The largest file read: the game's own file is a few hundred bytes, and a larger one is not progress the
    /// game wrote, so it is kept aside unread rather than filling memory and slowing every start and save.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly TextWriter errors;
    private readonly string? folder;
    private bool writeFailureReported;

    /// <param name="folder">The data folder, created on the first write; null when there is none, which keeps progress in memory.</param>
    public FileSettingsStore(string? folder, TextWriter errors)
    {
        this.folder = folder;
        this.errors = errors;
        if (folder is null)
        {
            errors.WriteLine("bossfall: no data folder for progress (pass --data-dir DIR); progress lasts only until the program ends");
            return;
        }

        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string? FilePath { get; }

    public string? BackupPath { get; }

    public string? TempPath { get; }

    /// <summary>Runs after the temporary file is on disk and before the rename: a throw here stands for a crash at that moment.</summary>
    internal Action? BeforeRename { get; set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.GetValueOrDefault(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        values[key] = value;
        Save();
    }

    private void Load()
    {
        string path = FilePath!;
        string backup = BackupPath!;
        string? mainProblem = TryRead(path);
        if (mainProblem is null)
        {
            return;
        }

        var clauses = new List<string>();
        bool mainMissing = mainProblem.Length == 0;
        if (mainMissing)
        {
            if (!File.Exists(backup))
            {
                return; // The first run.
            }

            clauses.Add($"settings file '{path}' is missing");
        }
        else
        {
            clauses.Add($"settings file '{path}' is unreadable ({mainProblem})");
            clauses.Add(MoveAside(path));
        }

        string? backupProblem = TryRead(backup);
        if (backupProblem is null)
        {
            clauses.Add($"restored progress from the backup '{backup}'");
            Report(clauses);
            Save(); // Puts a main file back, so the next run starts cleanly.
            return;
        }

        if (backupProblem.Length > 0)
        {
            clauses.Add($"the backup is unreadable too ({backupProblem})");
            clauses.Add(MoveAside(backup));
        }

        clauses.Add("starting with empty progress");
        Report(clauses);
    }

    /// <summary>Reads the file into the store: null when that worked, empty when there is no file, else the problem.</summary>
    private string? TryRead(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        try
        {
            byte[] text;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length > MaxFileBytes)
                {
                    return $"it is {stream.Length} bytes, more than the {MaxFileBytes} a settings file may hold";
                }

                text = new byte[stream.Length];
                stream.ReadExactly(text);
            }

            Dictionary<string, int> read = SettingsFileFormat.Read(text);
            values.Clear();
            foreach (KeyValuePair<string, int> pair in read)
            {
                values.Add(pair.Key, pair.Value);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return SettingsFileFormat.OneLine(e.Message);
        }
    }

    /// <summary>Keeps an unreadable file under a new name so that nothing is destroyed and the next write starts clean.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string kept = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(kept) || Directory.Exists(kept); n++)
        {
            kept = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, kept);
            return $"kept it as '{Path.GetFileName(kept)}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({SettingsFileFormat.OneLine(e.Message)})";
        }
    }

    private void Save()
    {
        if (folder is null)
        {
            return;
        }

        string path = FilePath!;
        string temp = TempPath!;
        try
        {
            Directory.CreateDirectory(folder);
            byte[] text = SettingsFileFormat.Write(values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(text);
                stream.Flush(flushToDisk: true);
            }

            BeforeRename?.Invoke();
            if (File.Exists(path))
            {
                // Links or copies the old file to the backup, then renames the new one over it: the main name never goes missing.
                File.Replace(temp, path, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            TryDelete(temp);
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                errors.WriteLine($"bossfall: cannot save progress to '{path}' ({SettingsFileFormat.OneLine(e.Message)}); the game goes on and keeps progress in memory");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is rewritten from the start on the next save, so a leftover is harmless.
        }
    }

    private void Report(List<string> clauses) => errors.WriteLine("bossfall: " + string.Join("; ", clauses));
}
