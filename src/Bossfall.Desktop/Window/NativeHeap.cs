using System.Runtime.InteropServices;

namespace Bossfall.Desktop.Window;

/// <summary>
/// The GL driver fills and frees some 1.5 MB of small buffers on the C heap every frame. With glibc's default
/// trim threshold (128 KB) the heap gave that back to the system at the end of each frame and took it again
/// at the next, faulting in fresh pages every time (some 12,000 page faults a second in a fight, in about
/// half the runs, as it depends on what else sits at the heap's top). The threshold is raised once before
/// the window opens, so the free top is kept for the next frame; other C libraries are left as they are.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>glibc's M_TRIM_THRESHOLD.</summary>
    private const int TrimThresholdOption = -1;

    /// <summary>Free room the heap keeps at its top; well over what the driver takes in a frame.</summary>
    public const int KeptFreeBytes = 32 << 20;

    /// <summary>Whether the threshold was set (false off Linux and on C libraries other than glibc).</summary>
    public static bool KeepFreeTop()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(TrimThresholdOption, KeptFreeBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
