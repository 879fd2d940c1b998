namespace Bossfall.Desktop.Storage;

/// <summary>
/// One copy of the game per data folder: two copies saving into one folder overwrite each other's progress.
/// The lock is the operating system's lock on an open file, so it ends with the process however the process
/// ends, and a crashed copy never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bossfall.lock";

    // EWOULDBLOCK from flock on Unix, a sharing violation on Windows: the file is open in another process.
    private const int HeldElsewhereUnix = 11;
    private const int HeldElsewhereWindows = unchecked((int)0x80070020);

    private readonly FileStream file;

    private DataFolderLock(FileStream file)
    {
        this.file = file;
    }

    /// <summary>
    /// Takes the folder, making it when needed; false when another copy holds it. No folder needs no lock. When
    /// the folder cannot be made or locked at all (a read-only disk) no copy can save there, so the game goes on
    /// and its store says why.
    /// </summary>
    public static bool TryTake(string? folder, out DataFolderLock? taken)
    {
        taken = null;
        if (folder is null || FileKind.WhyNotAFolder(folder) is not null) return true;
        try
        {
            Directory.CreateDirectory(folder);
            taken = new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
            return true;
        }
        catch (IOException e) when (e.HResult is HeldElsewhereUnix or HeldElsewhereWindows)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Dispose() => file.Dispose();
}
