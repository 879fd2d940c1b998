using System.Globalization;
using Bossfall.Desktop.Storage;
using Bossfall.Desktop.Window;
using Bossfall.Game.Options;
using Bossfall.Game.Progress;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// What a replay checks of a run at a tick: the screen, the coins and level, a digest of the whole store and one
/// of where every tagged thing in the scene is (the hero, the bosses, the shots, the items). The window's own keys
/// are left out, as F11 and the window's placement are not part of the play. Nothing here depends on the art.
/// </summary>
public readonly record struct ReplayState(int Scene, int Coins, int Level, ulong Store, ulong Objects)
{
    private static readonly string[] WindowKeys =
        [GameOptions.FullscreenKey, WindowPlacement.WidthKey, WindowPlacement.HeightKey, WindowPlacement.XKey, WindowPlacement.YKey];

    private const ulong FnvOffset = 14695981039346656037;
    private const ulong FnvPrime = 1099511628211;

    public static ReplayState Of(Engine engine)
    {
        var store = engine.Settings;
        return new ReplayState(engine.ActiveSceneIndex, store.GetInt(StoreKeys.Coin), store.GetInt(StoreKeys.Level),
            StoreDigest(Values(store)), ObjectsDigest(engine));
    }

    /// <summary>Everything in the store, for the stores the desktop program uses.</summary>
    public static IReadOnlyDictionary<string, int> Values(ISettingsStore store) => store switch
    {
        FileSettingsStore file => file.Values,
        MemorySettingsStore memory => memory.Values,
        _ => new Dictionary<string, int>(),
    };

    /// <summary>The line's fields after its tick: <c>scene 4 coins 100 level 1 store HEX objects HEX</c>.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"scene {Scene} coins {Coins} level {Level} store {Store:x16} objects {Objects:x16}");

    public static bool TryParse(ReadOnlySpan<string> fields, out ReplayState state)
    {
        state = default;
        if (fields.Length != 10 || fields[0] != "scene" || fields[2] != "coins" || fields[4] != "level" || fields[6] != "store"
            || fields[8] != "objects") return false;
        if (!int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int scene)
            || !int.TryParse(fields[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int coins)
            || !int.TryParse(fields[5], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level)
            || !ulong.TryParse(fields[7], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong store)
            || !ulong.TryParse(fields[9], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong objects)) return false;
        state = new ReplayState(scene, coins, level, store, objects);
        return true;
    }

    /// <summary>What differs from the recorded state, in words; empty when nothing does.</summary>
    public string Difference(ReplayState recorded)
    {
        var parts = new List<string>();
        if (Scene != recorded.Scene) parts.Add($"on scene {Scene} where the recording was on scene {recorded.Scene}");
        if (Coins != recorded.Coins) parts.Add($"{Coins} coins where the recording had {recorded.Coins}");
        if (Level != recorded.Level) parts.Add($"level {Level} open where the recording had level {recorded.Level}");
        if (parts.Count == 0 && Store != recorded.Store) parts.Add("the stored progress or options differ");
        if (parts.Count == 0 && Objects != recorded.Objects) parts.Add("the hero, a boss, a shot or an item is not where the recording had it");
        return string.Join("; ", parts);
    }

    private static ulong StoreDigest(IReadOnlyDictionary<string, int> values)
    {
        var keys = new List<string>(values.Count);
        foreach (var key in values.Keys)
            if (Array.IndexOf(WindowKeys, key) < 0) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        ulong hash = FnvOffset;
        foreach (var key in keys)
        {
            hash = Mix(hash, key);
            hash = Mix(hash, (uint)values[key]);
        }

        return hash;
    }

    private static ulong ObjectsDigest(Engine engine)
    {
        ulong hash = FnvOffset;
        foreach (var root in engine.Roots) hash = Mix(hash, root);
        return hash;
    }

    private static ulong Mix(ulong hash, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return hash;
        if (obj.Tag != "Untagged")
        {
            var at = obj.Position;
            hash = Mix(hash, obj.Tag);
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(at.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(at.Y));
        }

        foreach (var child in obj.Children) hash = Mix(hash, child);
        return hash;
    }

    private static ulong Mix(ulong hash, string text)
    {
        foreach (char c in text) hash = (hash ^ c) * FnvPrime;
        return (hash ^ 0xFFFF) * FnvPrime;
    }

    private static ulong Mix(ulong hash, uint value)
    {
        for (int i = 0; i < 4; i++, value >>= 8) hash = (hash ^ (value & 0xFF)) * FnvPrime;
        return hash;
    }
}
