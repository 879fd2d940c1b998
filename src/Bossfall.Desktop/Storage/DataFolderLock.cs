using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bossfall.Desktop.Storage;

/// <summary>
/// One copy of the game per data folder: two copies saving into one folder overwrite each other's progress.
/// On Linux and macOS the lock is the system's lock on the data folder itself, opened without following a
/// link, so no file in it (a folder, a link, a FIFO, one of another user's) can stand in the way, and .NET's
/// switch that turns its own file locks off does not reach it. On Windows it is a lock file the system keeps
/// open for no one else. Either ends with the process however the process ends, so a crashed copy never
/// leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file, on Windows only.</summary>
    public const string FileName = "bossfall.lock";

    private const int HeldElsewhereWindows = unchecked((int)0x80070020); // a sharing violation

    private static readonly HashSet<string> HeldHere = new(StringComparer.Ordinal);

    private readonly IDisposable handle;
    private readonly string key;

    private DataFolderLock(IDisposable handle, string key)
    {
        this.handle = handle;
        this.key = key;
        lock (HeldHere) HeldHere.Add(key);
    }

    /// <summary>
    /// Takes the folder, making it when needed. True with the lock; true without one when there is no folder or
    /// none can be made there, as nothing can be saved there either (the store says why). False when the lock
    /// cannot be taken, with the reason as the one line to print: no copy may start unguarded.
    /// </summary>
    public static bool TryTake(string? folder, out DataFolderLock? taken, out string refusal)
    {
        taken = null;
        refusal = "";
        if (folder is null || FileKind.WhyNotAFolder(folder) is not null) return true;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }

        string? why = Posix.Available ? LockFolder(folder, out taken) : LockFile(folder, out taken);
        if (why is null) return true;
        refusal = why;
        return false;
    }

    /// <summary>Whether this process holds the lock of the folder: only the holder may clear what a killed copy left there.</summary>
    public static bool Holds(string folder)
    {
        lock (HeldHere) return HeldHere.Contains(Key(folder));
    }

    public void Dispose()
    {
        lock (HeldHere) HeldHere.Remove(key);
        handle.Dispose();
    }

    private static string Key(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    private static string? LockFolder(string folder, out DataFolderLock? taken)
    {
        taken = null;
        // A data folder that is itself a link (to a synced folder, say) is locked where it leads.
        string real = Directory.ResolveLinkTarget(folder, returnFinalTarget: true)?.FullName ?? folder;
        int descriptor = Posix.Open(real, Posix.ReadOnly | Posix.FolderOnly | Posix.NoFollow | Posix.CloseOnExec);
        if (descriptor < 0) return CannotLock(folder, Posix.Message(Marshal.GetLastPInvokeError()));
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Posix.LockExclusivelyNow(descriptor) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            return error == Posix.WouldBlock ? HeldElsewhere(folder) : CannotLock(folder, Posix.Message(error));
        }

        taken = new DataFolderLock(handle, Key(folder));
        return null;
    }

    private static string? LockFile(string folder, out DataFolderLock? taken)
    {
        taken = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            taken = new DataFolderLock(file, Key(folder));
            return null;
        }
        catch (IOException e) when (e.HResult == HeldElsewhereWindows)
        {
            return HeldElsewhere(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotLock(folder, $"'{path}': {SettingsFileFormat.OneLine(e.Message)}");
        }
    }

    private static string HeldElsewhere(string folder) => $"bossfall: another copy of Bossfall is using {folder}";

    private static string CannotLock(string folder, string why) =>
        $"bossfall: cannot lock the data folder {folder} against a second copy of the game ({why}), so the game does not start";
}
