using Bossfall.Platform.Device;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>The game's keys carry Raylib's names and codes; this pairs them.</summary>
public static class KeyMap
{
    /// <summary>Every key the game knows.</summary>
    public static readonly Key[] GameKeys = Enum.GetValues<Key>();

    public static KeyboardKey ToRaylib(Key key) => (KeyboardKey)(int)key;

    /// <summary>The game's key of the same code; false for a key the game does not know.</summary>
    public static bool TryToGame(KeyboardKey raylibKey, out Key key)
    {
        key = (Key)(int)raylibKey;
        return raylibKey != KeyboardKey.Null && Enum.IsDefined(key);
    }
}
