using System.Numerics;

namespace Bossfall.Platform.Device;

/// <summary>
/// What the player does, fed by the desktop window or a test before each tick: one pointer (the mouse as the
/// finger) in canvas pixels with (0, 0) at the top left, the keys, and the wheel.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] pressedSinceTick = new bool[KeyCount];
    private float pendingWheel;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }

    /// <summary>Wheel notches this tick; positive means away from the player.</summary>
    public float Wheel { get; private set; }

    public void SetPointer(Vector2 canvasPosition, bool isDown)
    {
        PointerPosition = canvasPosition;
        PointerDown = isDown;
    }

    public void SetKey(Key key, bool isDown)
    {
        if (isDown && !down[(int)key]) pressedSinceTick[(int)key] = true;
        down[(int)key] = isDown;
    }

    public void AddWheel(float notches) => pendingWheel += notches;

    public bool IsKeyDown(Key key) => down[(int)key];

    /// <summary>The key went down since the previous tick (a tap shorter than a tick still counts).</summary>
    public bool WasKeyPressed(Key key) => pressedSinceTick[(int)key];

    /// <summary>The device's back key is held in this tick.</summary>
    public bool BackKeyHeld => IsKeyDown(Key.Escape) || pressedSinceTick[(int)Key.Escape];

    internal void BeginTick()
    {
        Wheel = pendingWheel;
        pendingWheel = 0;
    }

    internal void EndTick()
    {
        Array.Clear(pressedSinceTick);
    }
}
