using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bossfall.Desktop.Storage;

/// <summary>
/// What a path names, looked up without opening it: opening a FIFO blocks until something writes into it,
/// and a device reads forever, so a file the game reads must be known to be a plain file first.
/// </summary>
public static partial class FileKind
{
    /// <summary><see cref="Kind.Unknown"/>: the system would not say (no right to look); opening it tells more.</summary>
    public enum Kind { Missing, Regular, Folder, Fifo, CharacterDevice, BlockDevice, Socket, LinkLoop, Other, Unknown }

    /// <summary>The kind of what the path names, links followed.</summary>
    public static Kind Of(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // The other systems the game runs on keep no such files where a player's data goes.
            return Directory.Exists(path) ? Kind.Folder : File.Exists(path) ? Kind.Regular : Kind.Missing;
        }

        var buffer = new StatxBuffer();
        if (Statx(AtCurrentFolder, path, 0, StatxType, ref buffer) != 0)
        {
            return Marshal.GetLastPInvokeError() switch
            {
                NoSuchEntry or NotAFolder => Kind.Missing,
                TooManyLinks => Kind.LinkLoop,
                _ => Kind.Unknown,
            };
        }

        return FromMode(buffer.Mode);
    }

    /// <summary>
    /// The kind of an open file (Linux and macOS; elsewhere <see cref="Kind.Unknown"/>): what was opened, not
    /// what the path names now.
    /// </summary>
    public static Kind OfOpen(SafeFileHandle file)
    {
        int descriptor = (int)file.DangerousGetHandle();
        if (OperatingSystem.IsLinux())
        {
            var buffer = new StatxBuffer();
            return Statx(descriptor, "", AtEmptyPath, StatxType, ref buffer) == 0 ? FromMode(buffer.Mode) : Kind.Unknown;
        }

        if (OperatingSystem.IsMacOS())
        {
            var buffer = new MacStatBuffer();
            int result = RuntimeInformation.ProcessArchitecture == Architecture.X64
                ? MacFstatX64(descriptor, ref buffer)
                : MacFstat(descriptor, ref buffer);
            return result == 0 ? FromMode(buffer.Mode) : Kind.Unknown;
        }

        return Kind.Unknown;
    }

    private static Kind FromMode(ushort mode)
    {
        return (mode & TypeMask) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            0x1000 => Kind.Fifo,
            0x2000 => Kind.CharacterDevice,
            0x6000 => Kind.BlockDevice,
            0xC000 => Kind.Socket,
            _ => Kind.Other,
        };
    }

    /// <summary>The kind in a few words, for messages: "a folder", "a FIFO".</summary>
    public static string Describe(Kind kind) => kind switch
    {
        Kind.Missing => "missing",
        Kind.Regular => "a file",
        Kind.Folder => "a folder",
        Kind.Fifo => "a FIFO (a named pipe)",
        Kind.CharacterDevice => "a character device",
        Kind.BlockDevice => "a block device",
        Kind.Socket => "a socket",
        Kind.LinkLoop => "a symbolic link that loops",
        _ => "not a plain file",
    };

    /// <summary>
    /// Why no files can be kept in the folder: the first part of its path that exists and is no folder (a
    /// file, a link that loops); null when the folder is there or can be made.
    /// </summary>
    public static string? WhyNotAFolder(string folder)
    {
        string? loop = null;
        for (string? part = Path.GetFullPath(folder); part is not null; part = Path.GetDirectoryName(part))
        {
            Kind kind = Of(part);
            if (kind == Kind.Missing) continue;
            // Every path through a loop reports it: the loop is the last part that still does.
            if (kind == Kind.LinkLoop)
            {
                loop = part;
                continue;
            }

            if (loop is not null) return $"'{loop}' is {Describe(Kind.LinkLoop)}, not a folder";
            if (kind is Kind.Folder or Kind.Unknown) return null;
            return $"'{part}' is {Describe(kind)}, not a folder";
        }

        return loop is null ? null : $"'{loop}' is {Describe(Kind.LinkLoop)}, not a folder";
    }

    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const ushort TypeMask = 0xF000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int TooManyLinks = 40;

    /// <summary>The start of the kernel's struct statx, whose layout is the same on every Linux architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)] public ushort Mode;
    }

    /// <summary>The start of macOS's struct stat (64-bit inodes, the only kind on ARM), the same on both processors.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct MacStatBuffer
    {
        [FieldOffset(4)] public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int MacFstatX64(int descriptor, ref MacStatBuffer buffer);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int MacFstat(int descriptor, ref MacStatBuffer buffer);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref StatxBuffer buffer);
}
