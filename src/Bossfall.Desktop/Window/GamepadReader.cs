using System.Numerics;
using Bossfall.Platform.Device;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>
/// Reads the first gamepad once a frame and passes what changed to the session: each of the game's pad
/// buttons by Raylib's button at the same place, and the left stick. A pad unplugged lets go of everything.
/// </summary>
public sealed class GamepadReader(Func<bool> available, Func<GamepadButton, bool> isDown, Func<GamepadAxis, float> axis)
{
    /// <summary>Raylib's button for each of the game's, indexed by <see cref="PadButton"/>.</summary>
    public static readonly GamepadButton[] ToRaylib =
    [
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
    ];

    private readonly bool[] held = new bool[ToRaylib.Length];
    private Vector2 stick;

    /// <summary>The first pad as Raylib sees it.</summary>
    public static GamepadReader FirstPad() => new(
        () => Raylib.IsGamepadAvailable(0),
        button => Raylib.IsGamepadButtonDown(0, button),
        a => Raylib.GetGamepadAxisMovement(0, a));

    public void Read(GameSession game)
    {
        bool present = available();
        for (int i = 0; i < ToRaylib.Length; i++)
        {
            bool down = present && isDown(ToRaylib[i]);
            if (down == held[i]) continue;
            held[i] = down;
            game.PadInput((PadButton)i, down);
        }

        var now = present ? new Vector2(axis(GamepadAxis.LeftX), axis(GamepadAxis.LeftY)) : Vector2.Zero;
        if (now == stick) return;
        stick = now;
        game.PadStickInput(now);
    }
}
