using System.Runtime.InteropServices;

namespace Bossfall.Desktop.Storage;

/// <summary>
/// The few C library calls .NET offers no way to make: opening a path without following a link, and the
/// system's own lock on an open folder. Linux and macOS only; their flag and error numbers differ, and on
/// Linux the ARM builds number two of the flags differently. Nothing here creates a file: open's creation mode
/// is a variadic argument, which macOS on ARM passes where a plain call does not put it.
/// </summary>
internal static partial class Posix
{
    public static bool Available => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;

    private static bool LinuxArm => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

    public static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    public static int NoFollow => OperatingSystem.IsMacOS() ? 0x100 : LinuxArm ? 0x8000 : 0x20000;

    public static int FolderOnly => OperatingSystem.IsMacOS() ? 0x100000 : LinuxArm ? 0x4000 : 0x10000;

    public static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    public const int NoSuchEntry = 2;
    public const int NoDeviceOrAddress = 6; // a FIFO opened for writing with no reader
    public const int AccessDenied = 13;
    public const int IsAFolder = 21;

    public static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

    public static int TooManyLinks => OperatingSystem.IsMacOS() ? 62 : 40;

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    /// <summary>open(2) with the flags as given; -1 with the error in <see cref="Marshal.GetLastPInvokeError"/>.</summary>
    public static int Open(string path, int flags) => OpenFile(path, flags);

    /// <summary>flock(2), exclusive, without waiting: 0 when taken.</summary>
    public static int LockExclusivelyNow(int descriptor) => Flock(descriptor, LockExclusive | LockNoWait);

    public static string Message(int error) => Marshal.GetPInvokeErrorMessage(error);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
