using System.Runtime.InteropServices;

namespace Bossfall.Desktop.Sound;

/// <summary>
/// ALSA writes every failed probe of a machine with no sound device to standard error, a page of lines
/// before the game's one. Its error handler is global to the library, which the sound start-up loads too,
/// so a handler that says nothing set here quiets them all.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The real handler is variadic; the extra arguments are never read, which the C calling convention allows.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
