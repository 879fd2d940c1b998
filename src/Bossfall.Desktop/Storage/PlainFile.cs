using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bossfall.Desktop.Storage;

/// <summary>
/// How the game opens every file of its own folders (settings, backup, temporary files, logs): never through a
/// symbolic link, so a link planted under one of its names cannot make it read or write elsewhere, nor create
/// a dangling link's target; and only once what was opened is known to be a plain file, so a FIFO cannot block
/// it and a device cannot feed it forever. A refusal is an <see cref="IOException"/> whose message says, in
/// plain words, what stands at the path.
/// </summary>
public static class PlainFile
{
    /// <summary>
    /// Opens the file as <see cref="FileStream"/> would with these arguments (others may read it meanwhile),
    /// under the rules above. <see cref="FileMode.Create"/> and <see cref="FileMode.Truncate"/> empty it only
    /// after the check; <see cref="FileMode.Append"/> starts at its end.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        if (!Posix.Available) return OpenElsewhere(path, mode, access);
        bool creates = mode is FileMode.CreateNew or FileMode.Create or FileMode.OpenOrCreate or FileMode.Append;
        // A new file is made with "must not exist", which never follows a link either; an existing one is
        // opened without following one. Each retries the other once when the file comes or goes in between.
        for (int attempt = 0; ; attempt++)
        {
            if (mode != FileMode.CreateNew)
            {
                FileStream? existing = OpenExisting(path, mode, access, missingIsFine: creates && attempt == 0);
                if (existing is not null) return existing;
            }

            try
            {
                return new FileStream(path, FileMode.CreateNew, access, FileShare.Read);
            }
            catch (IOException) when (mode != FileMode.CreateNew && attempt == 0 && Occupied(path))
            {
                // Made by someone else in between; opened as it is on the next round.
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                throw CannotCreate(path, e);
            }
        }
    }

    /// <summary>
    /// Why the game would not open this path, for a file other code opens (the runtime's start-up note): null
    /// when nothing is there or it is a plain file, else what it is instead ("a symbolic link", "a FIFO").
    /// </summary>
    public static string? Problem(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is not null) return "a symbolic link";
        }
        catch (IOException e)
        {
            return SettingsFileFormat.OneLine(e.Message);
        }

        FileKind.Kind kind = FileKind.Of(path);
        return kind is FileKind.Kind.Missing or FileKind.Kind.Regular or FileKind.Kind.Unknown ? null : FileKind.Describe(kind);
    }

    /// <summary>Something stands at the path, a dangling link included.</summary>
    private static bool Occupied(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>The file at the path opened without following a link and checked; null when it is missing and that is fine.</summary>
    private static FileStream? OpenExisting(string path, FileMode mode, FileAccess access, bool missingIsFine)
    {
        int flags = access switch
        {
            FileAccess.Read => Posix.ReadOnly,
            FileAccess.Write => Posix.WriteOnly,
            _ => Posix.ReadWrite,
        };
        int descriptor = Posix.Open(path, flags | Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == Posix.NoSuchEntry && missingIsFine) return null;
            throw Refusal(path, error);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        FileKind.Kind kind = FileKind.OfOpen(handle);
        if (kind != FileKind.Kind.Regular)
        {
            handle.Dispose();
            throw new IOException($"'{path}' is {FileKind.Describe(kind)}, not a plain file");
        }

        var stream = new FileStream(handle, access);
        if (mode is FileMode.Create or FileMode.Truncate) stream.SetLength(0);
        if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static Exception Refusal(string path, int error)
    {
        if (error == Posix.TooManyLinks)
        {
            return new IOException(Problem(path) == "a symbolic link"
                ? $"'{path}' is a symbolic link, which the game does not follow in its folders"
                : $"'{path}' runs through a symbolic link that loops");
        }

        if (error == Posix.NoDeviceOrAddress) return new IOException($"'{path}' is {FileKind.Describe(FileKind.Kind.Fifo)}, not a plain file");
        if (error == Posix.IsAFolder) return new IOException($"'{path}' is a folder, not a plain file");
        if (error == Posix.NoSuchEntry) return new FileNotFoundException($"there is no file '{path}'", path);
        string reason = $"cannot open '{path}': {Posix.Message(error)}";
        return error == Posix.AccessDenied ? new UnauthorizedAccessException(reason) : new IOException(reason);
    }

    /// <summary>A file that cannot be made in a folder that is there says so, rather than "could not find file".</summary>
    private static IOException CannotCreate(string path, Exception e)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        return Directory.Exists(folder)
            ? new IOException($"the folder '{folder}' does not take new files", e)
            : new DirectoryNotFoundException($"the folder '{folder}' is missing", e);
    }

    /// <summary>
    /// Windows: plain files only, and no link (a reparse point) followed; its own sharing rules keep the rest.
    /// </summary>
    private static FileStream OpenElsewhere(string path, FileMode mode, FileAccess access)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) throw new IOException($"'{path}' is a symbolic link, which the game does not follow in its folders");
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a plain file");
        try
        {
            return new FileStream(path, mode, access, FileShare.Read);
        }
        catch (DirectoryNotFoundException e)
        {
            throw CannotCreate(path, e);
        }
    }
}
