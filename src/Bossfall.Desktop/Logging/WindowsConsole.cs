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

    /// <summary>Attaches to the parent's console unless the output already goes somewhere (a pipe, a file).</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        nint handle = GetStdHandle(StandardOutput);
        if (handle == 0 || handle == -1) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
