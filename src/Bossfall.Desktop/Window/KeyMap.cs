using Bossfall.Platform.Device;
using Raylib_cs;

namespace Bossfall.Desktop.Window;

/// <summary>The game's keys and Raylib's share their names; this pairs them once, at start-up.</summary>
public static class KeyMap
{
    /// <summary>Raylib's key for each of the game's keys, indexed by <see cref="Key"/>.</summary>
    public static readonly KeyboardKey[] ToRaylib = BuildToRaylib();

    /// <summary>The game's key of the same name; false for a key the game does not listen to.</summary>
    public static bool TryToGame(KeyboardKey raylibKey, out Key key) =>
        Enum.TryParse(raylibKey.ToString(), out key) && Enum.IsDefined(key);

    private static KeyboardKey[] BuildToRaylib()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            map[(int)key] = Enum.Parse<KeyboardKey>(key.ToString());
        }

        return map;
    }
}
