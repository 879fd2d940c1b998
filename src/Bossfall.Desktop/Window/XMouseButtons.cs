using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>
/// X: the mouse's presses and releases as the server saw them, read through a display connection of our own from
/// the XInput2 raw events of the root window. Those come whatever window the pointer is over and say nothing of
/// where it is, so a frame's events are placed where the pointer is as they are read, if that is over our window.
/// </summary>
public sealed unsafe partial class XMouseButtons : IMouseButtons
{
    private const string Xi = "libXi.so.6";
    private const string X11 = "libX11.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int Cardinal = 6;
    // Where XIRawEvent keeps the button's number (after type, serial, send_event, display, extension, evtype,
    // time, deviceid and sourceid).
    private const int DetailOffset = 56;
    // How deep windows nest under the pointer: a window manager's frame or two around ours.
    private const int MaxDepth = 8;

    private readonly nint display;
    private readonly int opcode;
    private readonly nuint root;
    private readonly nuint pidAtom;
    private nuint window;
    private XEvent next;

    private XMouseButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        root = XDefaultRootWindow(display);
        pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
    }

    /// <summary>
    /// Listens on the display named by DISPLAY; null where there is none to listen on (not Linux, no X, no XInput2),
    /// after one line on <paramref name="errors"/> saying what is missing.
    /// </summary>
    public static XMouseButtons? Open(TextWriter errors)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string problem;
        try
        {
            var opened = TryOpen(out problem);
            if (opened is not null) return opened;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the XInput library (libXi.so.6) is not installed";
        }

        errors.WriteLine($"bossfall: {problem}, so the mouse is read once a frame and a click shorter than a frame may be missed");
        return null;
    }

    private static XMouseButtons? TryOpen(out string problem)
    {
        nint display = XDisplay.XOpenDisplay(0);
        if (display == 0)
        {
            problem = "no X display to read the mouse's clicks from (a Wayland desktop without XWayland?)";
            return null;
        }

        int major = 2, minor = 2;
        if (XDisplay.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) problem = "the X display has no XInput extension";
        else if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) problem = "the X display's XInput is older than 2.1";
        else
        {
            var buttons = new XMouseButtons(display, opcode);
            if (buttons.Select())
            {
                problem = "";
                return buttons;
            }

            problem = "the X display refused to report the mouse's raw buttons";
        }

        _ = XDisplay.XCloseDisplay(display);
        return null;
    }

    private bool Select()
    {
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, root, &mask, 1) != 0) return false;
        _ = XFlush(display);
        return true;
    }

    public int Read(Span<MouseButtonEvent> into)
    {
        int count = 0;
        while (count < into.Length && XPending(display) > 0)
        {
            _ = XNextEvent(display, ref next);
            if (next.Type != GenericEvent || next.Extension != opcode || next.EventType is not (RawButtonPress or RawButtonRelease)
                || XGetEventData(display, ref next) == 0) continue;
            int button = Marshal.ReadInt32(next.Data, DetailOffset);
            bool down = next.EventType == RawButtonPress;
            XFreeEventData(display, ref next);
            if (button == 1) into[count++] = new MouseButtonEvent(MouseButton.Left, down, null);
            else if (button == 3) into[count++] = new MouseButtonEvent(MouseButton.Right, down, null);
        }

        if (count == 0) return 0;
        var at = PointerInWindow();
        for (int i = 0; i < count; i++) into[i] = into[i] with { At = at };
        return count;
    }

    /// <summary>
    /// Where the pointer is now in our window, in its pixels; null when another window (or none of ours) is under it.
    /// A round trip or three to the server, so asked only when a button changed.
    /// </summary>
    private Vector2? PointerInWindow()
    {
        // A window that goes away between two questions is an X error, which Xlib's own handler answers by ending
        // the process; while we ask, errors only make the question fail.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            nuint under = root;
            int x = 0, y = 0;
            for (int depth = 0; depth < MaxDepth; depth++)
            {
                if (XQueryPointer(display, under, out _, out nuint child, out _, out _, out x, out y, out _) == 0) return null;
                if (child == 0) break;
                under = child;
            }

            if (window == 0 && under != root && MadeHere(under)) window = under;
            return under == window && window != 0 ? new Vector2(x, y) : null;
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }

    public void Dispose() => _ = XDisplay.XCloseDisplay(display);

    /// <summary>The window says it belongs to this process, as GLFW marks the windows it makes.</summary>
    private bool MadeHere(nuint candidate)
    {
        if (XGetWindowProperty(display, candidate, pidAtom, 0, 1, 0, Cardinal, out nuint type, out int format, out nuint items, out _, out nint data) != 0) return false;
        try
        {
            return type == Cardinal && format == 32 && items == 1 && Marshal.ReadIntPtr(data) == Environment.ProcessId;
        }
        finally
        {
            if (data != 0) _ = XDisplay.XFree(data);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    /// <summary>The start of Xlib's XEvent union, read as an XGenericEventCookie, at the union's full size.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EventType;
        [FieldOffset(48)] public nint Data;
    }

    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, ref XEvent ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, ref XEvent cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, ref XEvent cookie);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint buttons);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
