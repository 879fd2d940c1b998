using System.Globalization;
using Bossfall.Game.Progress;
using Bossfall.Platform.Settings;

namespace Bossfall.Desktop.Storage;

/// <summary>
/// The settings store kept as a file in the data folder, so that progress survives the program.
/// Every change rewrites the whole file: a new temporary file in the same folder, flushed to disk, renamed over
/// the main file, whose previous version stays as the backup. A crash at any moment leaves the last completed
/// write whole. An unreadable file, one larger than any the game writes, or something that is not a plain file,
/// is moved aside, never deleted; the store then falls back to the backup or starts empty. A main file that is a
/// link to a plain file elsewhere is written there, beside its target, so the link stays good. When a save
/// fails the game goes on and tries again on the next change. Problems are reported on <c>errors</c>, one line
/// each, once each.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The largest file read: the game's own file is a few hundred bytes, and a larger one is not progress the
    /// game wrote, so it is kept aside unread rather than filling memory and slowing every start and save.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Temporary files are named <c>settings.json.RANDOM.tmp</c>.</summary>
    private const string TempSuffix = ".tmp";

    /// <summary>The progress keys: coins, levels and heroes.</summary>
    private static readonly string[] ProgressKeys = [StoreKeys.Coin, StoreKeys.Level, StoreKeys.CharUnl, StoreKeys.CharCur];

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly List<string> defaulted = [];
    private readonly List<string> restored = [];
    private readonly TextWriter errors;
    private readonly string? folder;
    private bool writeFailureReported;
    private bool backupFailureReported;

    /// <param name="folder">The data folder, created on the first write; null when there is none, which keeps progress in memory.</param>
    public FileSettingsStore(string? folder, TextWriter errors)
    {
        this.errors = errors;
        if (folder is null)
        {
            errors.WriteLine("bossfall: no data folder for progress (pass --data-dir DIR); progress lasts only until the program ends");
            return;
        }

        if (FileKind.WhyNotAFolder(folder) is { } problem)
        {
            errors.WriteLine($"bossfall: cannot keep progress in '{folder}': {problem}; progress lasts only until the program ends");
            return;
        }

        this.folder = folder;
        string named = Path.Combine(folder, FileName);
        FilePath = LinkedPlainFile(named) ?? named;
        BackupPath = FilePath + ".bak";
        RemoveLeftoverTempFiles();
        Load();
    }

    /// <summary>The file written: settings.json in the folder, or the plain file that settings.json links to.</summary>
    public string? FilePath { get; }

    public string? BackupPath { get; }

    /// <summary>
    /// Runs with the temporary file's path after that file is on disk and before the rename: a throw here stands
    /// for a crash at that moment.
    /// </summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>Everything stored, as it stands.</summary>
    public IReadOnlyDictionary<string, int> Values => values;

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

    /// <summary>
    /// The one line for the start naming each stored value read as its default (the store's own and the
    /// <paramref name="alsoDefaulted"/> ones of the game's options) and each taken from the backup; null when
    /// there are none.
    /// </summary>
    public string? StartLine(IReadOnlyCollection<string> alsoDefaulted)
    {
        var clauses = new List<string>(defaulted);
        clauses.AddRange(alsoDefaulted);
        if (clauses.Count > 0) clauses[^1] += "; the defaults are used for them";
        clauses.AddRange(restored);
        return clauses.Count == 0 ? null : "bossfall: settings: " + string.Join("; ", clauses);
    }

    private void Load()
    {
        string path = FilePath!;
        string backup = BackupPath!;
        string? mainProblem = TryRead(path, out var main);
        if (mainProblem is null)
        {
            Use(main!, backup);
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

        string? backupProblem = TryRead(backup, out var older);
        if (backupProblem is null)
        {
            Use(older!, null);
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

    /// <summary>
    /// Takes the file's sound values. A progress key whose value is unsound takes the backup's value when the
    /// backup has a sound one, so one bad hand edit costs no coins or levels; every other unsound key is left
    /// out, so it reads as its default.
    /// </summary>
    private void Use(SettingsFileFormat.Contents contents, string? backup)
    {
        foreach (var (key, value) in contents.Values) values.Add(key, value);
        SettingsFileFormat.Contents? older = null;
        foreach (var (key, problem) in contents.Unsound)
        {
            if (backup is not null && ProgressKeys.Contains(key)
                && (older ??= TryRead(backup, out var read) is null ? read : null) is { } sound
                && sound.Values.TryGetValue(key, out int kept))
            {
                values.Add(key, kept);
                restored.Add($"{problem}, so the backup's {kept} is used");
            }
            else
            {
                defaulted.Add(problem);
            }
        }
    }

    /// <summary>Reads the file: null when that worked, empty when there is no file, else the problem.</summary>
    private static string? TryRead(string path, out SettingsFileFormat.Contents? contents)
    {
        contents = null;
        FileKind.Kind kind = FileKind.Of(path);
        if (kind == FileKind.Kind.Missing)
        {
            return "";
        }

        if (kind is not (FileKind.Kind.Regular or FileKind.Kind.Unknown))
        {
            // Opening a FIFO would wait for a writer, a device would read forever.
            return $"it is {FileKind.Describe(kind)}, not a plain file";
        }

        try
        {
            byte[] text;
            using (var stream = PlainFile.Open(path, FileMode.Open, FileAccess.Read))
            {
                if (stream.Length > MaxFileBytes)
                {
                    return $"it is {stream.Length} bytes, more than the {MaxFileBytes} a settings file may hold";
                }

                text = new byte[stream.Length];
                stream.ReadExactly(text);
            }

            contents = SettingsFileFormat.ReadKeyByKey(text);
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
            if (FileKind.Of(path) == FileKind.Kind.Folder) Directory.Move(path, kept);
            else File.Move(path, kept);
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
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            temp = WriteTempFile(SettingsFileFormat.Write(values));
            BeforeRename?.Invoke(temp);
            if (File.Exists(path))
            {
                ReplaceKeepingBackup(temp, path);
            }
            else
            {
                File.Move(temp, path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            if (temp is not null) TryDelete(temp);
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                errors.WriteLine($"bossfall: could not save progress to '{path}' ({Reason(e, path)}); the game goes on and tries again on the next change");
            }
        }
    }

    /// <summary>
    /// A new file under a name no one else uses, made with "must not exist", so that a link planted under a
    /// temporary name is never written through.
    /// </summary>
    private string WriteTempFile(byte[] text)
    {
        for (int attempt = 1; ; attempt++)
        {
            string temp = $"{FilePath}.{Random.Shared.Next():x8}{TempSuffix}";
            FileStream stream;
            try
            {
                stream = PlainFile.Open(temp, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (attempt < 5 && (Path.Exists(temp) || new FileInfo(temp).LinkTarget is not null))
            {
                continue; // Taken by a leftover or a planted name: draw another.
            }

            try
            {
                using (stream)
                {
                    stream.Write(text);
                    stream.Flush(flushToDisk: true);
                }

                return temp;
            }
            catch
            {
                // A full disk fails the write, not the making of the file: it goes at once, not at the next start.
                TryDelete(temp);
                throw;
            }
        }
    }

    /// <summary>
    /// Links or copies the old file to the backup, then renames the new one over it, so the main name never goes
    /// missing. When no backup can be made the new file still replaces the old one: progress matters more.
    /// </summary>
    private void ReplaceKeepingBackup(string temp, string path)
    {
        string backup = BackupPath!;
        try
        {
            File.Replace(temp, path, backup, ignoreMetadataErrors: true);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(temp))
        {
            File.Move(temp, path, overwrite: true);
            if (!backupFailureReported)
            {
                backupFailureReported = true;
                errors.WriteLine($"bossfall: cannot keep a backup of progress as '{backup}' ({Reason(e, backup)}); progress is saved without one");
            }
        }
    }

    /// <summary>
    /// Temporary files of a copy that was killed while writing. Only the holder of the folder's lock clears them:
    /// any other copy may be writing one this moment.
    /// </summary>
    private void RemoveLeftoverTempFiles()
    {
        string where = Path.GetDirectoryName(FilePath)!;
        if (!DataFolderLock.Holds(folder!) || !Directory.Exists(where)) return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(where, Path.GetFileName(FilePath) + ".*" + TempSuffix)) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed cannot be saved in either; the save says so.
        }
    }

    /// <summary>The plain file that settings.json links to, if it is such a link; null otherwise.</summary>
    private static string? LinkedPlainFile(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is null) return null;
            string? target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
            return target is not null && FileKind.Of(target) == FileKind.Kind.Regular ? target : null;
        }
        catch (IOException)
        {
            return null; // A link that loops: read as not a plain file, and moved aside.
        }
    }

    /// <summary>The system's message, unless what stands at the path explains the failure better.</summary>
    private static string Reason(Exception e, string path)
    {
        FileKind.Kind kind = FileKind.Of(path);
        return kind is FileKind.Kind.Missing or FileKind.Kind.Regular or FileKind.Kind.Unknown
            ? SettingsFileFormat.OneLine(e.Message)
            : $"it is {FileKind.Describe(kind)}";
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is removed at the next start.
        }
    }

    private void Report(List<string> clauses) => errors.WriteLine("bossfall: " + string.Join("; ", clauses));
}
