using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>
/// Windows: a mouse hook on the window's thread sees each of the window's mouse messages as Raylib takes it off
/// the queue, so every press and release is kept, in order, with where it was.
/// </summary>
public sealed unsafe partial class HookedMouseButtons : IMouseButtons
{
    private const string User32 = "user32.dll";
    private const int WhMouse = 7;
    private const int HcAction = 0;
    private const uint HtClient = 1;
    private const uint WmLeftDown = 0x201, WmLeftUp = 0x202, WmRightDown = 0x204, WmRightUp = 0x205;
    private const int Room = 64;

    // The hook calls a static function; a process has one game window.
    private static HookedMouseButtons? current;

    private readonly MouseButtonEvent[] queue = new MouseButtonEvent[Room];
    private readonly nint hook;
    private int count;

    private HookedMouseButtons(nint hook) => this.hook = hook;

    /// <summary>Hooks the calling thread, the window's; null, after one line on <paramref name="errors"/>, when refused.</summary>
    public static HookedMouseButtons? Open(TextWriter errors)
    {
        nint hook = SetWindowsHookExW(WhMouse, &OnMouse, 0, GetCurrentThreadId());
        if (hook == 0)
        {
            errors.WriteLine($"bossfall: the mouse hook was refused (error {Marshal.GetLastPInvokeError()}), so the mouse is read once a frame "
                + "and a click shorter than a frame may be missed");
            return null;
        }

        return current = new HookedMouseButtons(hook);
    }

    public int Read(Span<MouseButtonEvent> into)
    {
        int taken = Math.Min(count, into.Length);
        queue.AsSpan(0, taken).CopyTo(into);
        queue.AsSpan(taken, count - taken).CopyTo(queue);
        count -= taken;
        return taken;
    }

    public void Dispose()
    {
        current = null;
        _ = UnhookWindowsHookEx(hook);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnMouse(int code, nuint message, nint info)
    {
        if (code == HcAction && current is { } buttons) buttons.Take((uint)message, (MouseHookInfo*)info);
        return CallNextHookEx(0, code, message, info);
    }

    private void Take(uint message, MouseHookInfo* info)
    {
        MouseButton button;
        if (message is WmLeftDown or WmLeftUp) button = MouseButton.Left;
        else if (message is WmRightDown or WmRightUp) button = MouseButton.Right;
        else return;
        Vector2? at = null;
        var point = info->Point;
        if (info->HitTest == HtClient && ScreenToClient(info->Window, &point) != 0) at = new Vector2(point.X, point.Y);
        // A flood beyond the room keeps the latest in the last place.
        if (count < Room) count++;
        queue[count - 1] = new MouseButtonEvent(button, message is WmLeftDown or WmRightDown, at);
    }

    private struct Point
    {
        public int X;
        public int Y;
    }

    /// <summary>Windows' MOUSEHOOKSTRUCT.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MouseHookInfo
    {
        public Point Point;
        public nint Window;
        public uint HitTest;
        public nuint ExtraInfo;
    }

    [LibraryImport(User32, SetLastError = true)]
    private static partial nint SetWindowsHookExW(int kind, delegate* unmanaged[Stdcall]<int, nuint, nint, nint> procedure, nint module, uint thread);

    [LibraryImport(User32)]
    private static partial int UnhookWindowsHookEx(nint hook);

    [LibraryImport(User32)]
    private static partial nint CallNextHookEx(nint hook, int code, nuint message, nint info);

    [LibraryImport(User32)]
    private static partial int ScreenToClient(nint window, Point* point);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
