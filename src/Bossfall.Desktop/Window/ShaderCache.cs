using System.Runtime.InteropServices;
using Bossfall.Desktop.Storage;

namespace Bossfall.Desktop.Window;

/// <summary>
/// Mesa, the GL driver of most Linux systems, keeps compiled shaders in the user's cache folder through a file
/// mapped into memory; on a full disk the driver's first write through that map kills the process (SIGBUS).
/// With little room left there, the driver's cache is turned off for the run before the driver loads: it only
/// saves compiling the game's few shaders again.
/// </summary>
public static partial class ShaderCache
{
    public const string DisableVariable = "MESA_SHADER_CACHE_DISABLE";

    /// <summary>Room for the cache's index (some 1.3 MB) with plenty to spare.</summary>
    public const long RoomNeeded = 16L << 20;

    public static void TurnOffOnAFullDisk(Func<string, string?> environment)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !string.IsNullOrEmpty(environment(DisableVariable))) return;
        string? folder = environment("MESA_SHADER_CACHE_DIR") is { Length: > 0 } named ? named
            : Path.GetDirectoryName(DataFolder.Cache(environment));
        if (folder is not null && FreeBytes(folder) < RoomNeeded) _ = SetEnv(DisableVariable, "true", 1);
    }

    /// <summary>The free space of the disk that holds the folder (or the nearest folder above it that exists).</summary>
    private static long FreeBytes(string folder)
    {
        try
        {
            for (string? at = Path.GetFullPath(folder); at is not null; at = Path.GetDirectoryName(at))
                if (Directory.Exists(at)) return new DriveInfo(at).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A disk that cannot say is taken as one with room: the driver was always left to it before.
        }

        return long.MaxValue;
    }

    // The runtime's own environment is a copy that native code never reads.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
