using System.Diagnostics;

namespace Bossfall.Tests.Desktop.Storage;

/// <summary>
/// Makes a folder that the test process cannot write: its permission bits, or, for root, whom those do not
/// stop, the immutable attribute where the file system and the process's rights allow it.
/// </summary>
internal static class ReadOnlyFolder
{
    private const UnixFileMode ReadAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>True when the folder is now read-only to this process.</summary>
    public static bool TryMake(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        File.SetUnixFileMode(folder, ReadAndEnter);
        if (!CanWrite(folder) || (OperatingSystem.IsLinux() && Chattr("+i", folder) && !CanWrite(folder)))
        {
            return true;
        }

        Undo(folder);
        return false;
    }

    public static void Undo(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        if (OperatingSystem.IsLinux())
        {
            Chattr("-i", folder);
        }

        File.SetUnixFileMode(folder, ReadAndEnter | UnixFileMode.UserWrite);
    }

    private static bool CanWrite(string folder)
    {
        string probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string change, string folder)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [change, folder])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no chattr on this system
        }
    }
}
