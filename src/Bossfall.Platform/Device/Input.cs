using System.Numerics;

namespace Bossfall.Platform.Device;

/// <summary>
/// What the player does, fed by the desktop window or a test before each tick: one pointer (the mouse as the
/// finger) in canvas pixels with (0, 0) at the top left, the keys, the wheel and a gamepad. The game asks for
/// its actions by number, which the bound keys and the pad's fixed buttons both give.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = MaxKey() + 1;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] pressedSinceTick = new bool[KeyCount];
    private readonly bool[] padDown = new bool[PadButtonCount];
    private readonly bool[] padPressedSinceTick = new bool[PadButtonCount];
    private float pendingWheel;

    // Every change of the pointer since the previous tick, in order, so a press and release within one frame is a
    // click; a flood beyond the room keeps the latest state in the last place.
    private const int PointerChangeRoom = 32;
    private readonly (Vector2 Position, bool Down)[] pointerChanges = new (Vector2, bool)[PointerChangeRoom];
    private int pointerChangeCount;
    private bool pointerPressedSinceTick;
    private bool fireButtonPressedSinceTick;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }

    /// <summary>Wheel notches this tick; positive means away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>The game's actions and the keys of each; the game gives them at its start, and its options change the keys.</summary>
    public KeyBindings Bindings { get; set; } = KeyBindings.None;

    /// <summary>The pad's left stick, each axis -1..1, y growing downwards as on the canvas.</summary>
    public Vector2 PadStick { get; private set; }

    /// <summary>The window has the keyboard's focus; true when there is no window.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Set by the game while the system cursor would only be in the way (the hero is being steered).</summary>
    public bool CursorHidden { get; set; }

    /// <summary>The mouse's second button, which fires the basic shot in a fight while the first steers.</summary>
    public bool FireButtonDown { get; private set; }

    /// <summary>
    /// Set by the game while it takes the next key whatever it is (an options slot being bound): the window's own
    /// keys (F11, Alt+Enter) then reach it as keys offered, and do nothing else.
    /// </summary>
    public bool AwaitingAnyKey { get; set; }

    public void SetPointer(Vector2 canvasPosition, bool isDown)
    {
        if (isDown && !PointerDown) pointerPressedSinceTick = true;
        PointerPosition = canvasPosition;
        PointerDown = isDown;
        if (pointerChangeCount < PointerChangeRoom) pointerChangeCount++;
        pointerChanges[pointerChangeCount - 1] = (canvasPosition, isDown);
    }

    public void SetFireButton(bool isDown)
    {
        if (isDown && !FireButtonDown) fireButtonPressedSinceTick = true;
        FireButtonDown = isDown;
    }

    public void SetKey(Key key, bool isDown)
    {
        if (isDown && !down[(int)key]) pressedSinceTick[(int)key] = true;
        down[(int)key] = isDown;
    }

    public void SetPadButton(PadButton button, bool isDown)
    {
        if (isDown && !padDown[(int)button]) padPressedSinceTick[(int)button] = true;
        padDown[(int)button] = isDown;
    }

    public void SetPadStick(Vector2 stick) => PadStick = stick;

    /// <summary>
    /// Lets go of every key and button as the game sees them, after an input that was only meant to put something
    /// away: one still held counts again once pressed anew.
    /// </summary>
    public void LetGoOfAll()
    {
        Array.Clear(down);
        Array.Clear(pressedSinceTick);
        Array.Clear(padDown);
        Array.Clear(padPressedSinceTick);
        FireButtonDown = false;
        fireButtonPressedSinceTick = false;
    }

    public void AddWheel(float notches) => pendingWheel += notches;

    /// <summary>The pointer went down since the previous tick, even if it is up again.</summary>
    public bool WasPointerPressed => pointerPressedSinceTick;

    /// <summary>The fire button went down since the previous tick, even if it is up again.</summary>
    public bool WasFireButtonPressed => fireButtonPressedSinceTick;

    /// <summary>The pointer's changes since the previous tick, oldest first.</summary>
    internal int PointerChangeCount => pointerChangeCount;

    internal (Vector2 Position, bool Down) PointerChange(int index) => pointerChanges[index];

    public bool IsKeyDown(Key key) => down[(int)key];

    /// <summary>The key went down since the previous tick (a tap shorter than a tick still counts).</summary>
    public bool WasKeyPressed(Key key) => pressedSinceTick[(int)key];

    public bool WasPadButtonPressed(PadButton button) => padPressedSinceTick[(int)button];

    /// <summary>A key bound to the action, or the pad's button for it, is held.</summary>
    public bool IsActionDown(int action) => Any(action, down, padDown);

    /// <summary>A key bound to the action, or the pad's button for it, went down since the previous tick.</summary>
    public bool WasActionPressed(int action) => Any(action, pressedSinceTick, padPressedSinceTick);

    private static int MaxKey()
    {
        int max = 0;
        foreach (var key in Enum.GetValues<Key>()) max = Math.Max(max, (int)key);
        return max;
    }

    internal void BeginTick()
    {
        Wheel = pendingWheel;
        pendingWheel = 0;
    }

    internal void EndTick()
    {
        Array.Clear(pressedSinceTick);
        Array.Clear(padPressedSinceTick);
        pointerChangeCount = 0;
        pointerPressedSinceTick = false;
        fireButtonPressedSinceTick = false;
    }

    private bool Any(int action, bool[] keys, bool[] pad)
    {
        for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            if (Bindings.Get(action, slot) is Key key && keys[(int)key]) return true;
        for (int button = 0; button < pad.Length; button++)
            if (pad[button] && Bindings.PadGives((PadButton)button, action)) return true;
        return false;
    }
}
