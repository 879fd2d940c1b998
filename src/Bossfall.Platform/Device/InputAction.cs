namespace Bossfall.Platform.Device;

/// <summary>
/// One thing a game lets the player ask for: its name, the keys it starts with (the second may be none), the pad
/// buttons that always give it, and whether it must keep a key whatever the player binds.
/// </summary>
public sealed record InputAction(string Name, Key FirstKey, Key? SecondKey, params PadButton[] Pad)
{
    public bool MustKeepAKey { get; init; }
}
