using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Bossfall.Desktop.Window;

/// <summary>
/// Checks, before Raylib opens its window, that the X display named by DISPLAY answers and can show an OpenGL
/// window: Raylib crashes in native code when it cannot reach the display, or when the display has no GLX or
/// no visual that GL can draw into.
/// </summary>
public static partial class XDisplay
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;

    /// <summary>What the window asks of a frame buffer configuration: colour, on screen, double buffered.</summary>
    private static readonly int[] WindowConfig =
        [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0];

    /// <summary>The connection of a probe that found no problem, open until the window is.</summary>
    private static nint kept;

    /// <summary>
    /// Null when the display answers and can show the window, else what is wrong, in a few words. When all is
    /// well the probe's connection stays open until <see cref="Close"/>, so the GL driver it loaded stays loaded
    /// for the window, which then opens some 20 ms sooner.
    /// </summary>
    public static string? Problem(string display)
    {
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return Answers(display) ? Refused(display) : $"cannot reach the X display '{display}'";
            bool keep = false;
            try
            {
                string? problem = GlProblem(connection, display);
                keep = problem is null;
                return problem;
            }
            finally
            {
                if (keep) kept = connection;
                else _ = XCloseDisplay(connection);
            }
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    /// <summary>Closes the connection a probe kept, once the window is open (or failed to open).</summary>
    public static void Close()
    {
        if (kept == 0) return;
        _ = XCloseDisplay(kept);
        kept = 0;
    }

    private static string Refused(string display)
    {
        string? authority = Environment.GetEnvironmentVariable("XAUTHORITY");
        string why = string.IsNullOrEmpty(authority)
            ? "XAUTHORITY is unset, and no key to the display was found"
            : $"the keys in XAUTHORITY ('{authority}') do not open it";
        return $"the X display '{display}' answered but refused the connection ({why})";
    }

    /// <summary>Whether something listens where the display's server would: its local socket, or its TCP port.</summary>
    private static bool Answers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return false;
        try
        {
            if (host is "" or "unix")
            {
                string path = $"/tmp/.X11-unix/X{n}";
                // Linux servers listen on an abstract socket of that name as well as on the file.
                return Connects(new UnixDomainSocketEndPoint("\0" + path)) || (File.Exists(path) && Connects(new UnixDomainSocketEndPoint(path)));
            }

            using var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
            return tcp.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(1));
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static string? GlProblem(nint connection, string display)
    {
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
            return $"the X display '{display}' has no GLX extension, which an OpenGL window needs";
        try
        {
            nint configs = GlXChooseFBConfig(connection, XDefaultScreen(connection), WindowConfig, out int count);
            if (configs != 0) _ = XFree(configs);
            return count > 0 ? null : $"the X display '{display}' offers no visual OpenGL can draw a window in (a 24-bit screen has them)";
        }
        catch (DllNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    internal static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    internal static partial int XFree(nint data);

    [LibraryImport("libGL.so.1", EntryPoint = "glXChooseFBConfig")]
    private static partial nint GlXChooseFBConfig(nint display, int screen, int[] attributes, out int count);
}
