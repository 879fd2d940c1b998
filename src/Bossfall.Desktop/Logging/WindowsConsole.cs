using System.Runtime.InteropServices;

namespace Bossfall.Desktop.Logging;

/// <summary>
/// The Windows build is a GUI program, so Explorer opens no console window beside the game; started from a
/// terminal, it writes into that terminal's console, so --version, --help and the one-line messages still show.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StandardOutput = -11;
    private const int ParentProcess = -1;
    private const int FileTypeDisk = 1;
    private const int FileTypePipe = 3;

    /// <summary>
    /// Attaches to the parent's console, if it has one, unless the output was sent to a file or a pipe: a GUI
    /// program has no console of its own, so the handle it may have been given for the parent's cannot be written.
    /// </summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        nint output = GetStdHandle(StandardOutput);
        bool redirected = output is not (0 or -1) && GetFileType(output) is FileTypeDisk or FileTypePipe;
        if (!redirected) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial int GetFileType(nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
