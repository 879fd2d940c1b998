using System.Runtime.InteropServices;

namespace Bossfall.Desktop.Window;

/// <summary>
/// Checks that the X display named by DISPLAY answers before Raylib opens its window: Raylib crashes in
/// native code when it cannot reach the display.
/// </summary>
public static partial class XDisplay
{
    /// <summary>Null when the display answers, else what is wrong, in a few words.</summary>
    public static string? Problem(string display)
    {
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"cannot reach the X display '{display}'";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
