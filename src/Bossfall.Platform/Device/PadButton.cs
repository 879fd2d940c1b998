namespace Bossfall.Platform.Device;

/// <summary>A gamepad's buttons, named by their place on an Xbox-style pad (A is the bottom face button).</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
}
