namespace Bossfall.Platform.Device;

/// <summary>
/// The keys of each <see cref="GameAction"/>: up to <see cref="SlotsPerAction"/> per action (the defaults give
/// steering both the arrows and WASD, the skills both 1-5 and Z X C V B). An empty slot is null.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;

    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    private static readonly (GameAction Action, Key First, Key? Second)[] DefaultKeys =
    [
        (GameAction.SteerUp, Key.Up, Key.W),
        (GameAction.SteerDown, Key.Down, Key.S),
        (GameAction.SteerLeft, Key.Left, Key.A),
        (GameAction.SteerRight, Key.Right, Key.D),
        (GameAction.BasicSkill, Key.One, Key.Z),
        (GameAction.ComboSkill, Key.Two, Key.X),
        (GameAction.UniqueSkill, Key.Three, Key.C),
        (GameAction.UltimateSkill, Key.Four, Key.V),
        (GameAction.ChaosSkill, Key.Five, Key.B),
        (GameAction.Pause, Key.P, null),
        (GameAction.Back, Key.Escape, null),
    ];

    private readonly Key?[] keys = new Key?[ActionCount * SlotsPerAction];

    public KeyBindings() => ResetToDefaults();

    public Key? Get(GameAction action, int slot) => keys[Index(action, slot)];

    /// <summary>Puts the key (or nothing) in the slot as it is asked; refusing a key bound elsewhere is the caller's rule.</summary>
    public void Set(GameAction action, int slot, Key? key) => keys[Index(action, slot)] = key;

    /// <summary>The key is in one of the action's slots.</summary>
    public bool Matches(GameAction action, Key key)
    {
        int first = (int)action * SlotsPerAction;
        for (int i = first; i < first + SlotsPerAction; i++)
            if (keys[i] == key) return true;
        return false;
    }

    /// <summary>The action the key is bound to, or null.</summary>
    public GameAction? ActionOf(Key key)
    {
        int at = Array.IndexOf(keys, key);
        return at < 0 ? null : (GameAction)(at / SlotsPerAction);
    }

    /// <summary>Keys no action may have: Enter confirms in the menus and F11 switches full screen.</summary>
    public static bool IsReserved(Key key) => key is Key.Enter or Key.KpEnter or Key.F11;

    /// <summary>
    /// Binds the key to the slot unless it is reserved or bound to another slot (of any action, this one's other
    /// slot included); <paramref name="holder"/> then names the action that has it. Binding a slot's own key again
    /// is a success that changes nothing.
    /// </summary>
    public BindResult TryBind(GameAction action, int slot, Key key, out GameAction? holder)
    {
        int at = Index(action, slot);
        holder = null;
        if (IsReserved(key)) return BindResult.Reserved;
        if (keys[at] == key) return BindResult.Bound;
        int taken = Array.IndexOf(keys, key);
        if (taken >= 0)
        {
            holder = (GameAction)(taken / SlotsPerAction);
            return BindResult.Taken;
        }
        keys[at] = key;
        return BindResult.Bound;
    }

    /// <summary>No key is reserved or in two slots, and the back action has a key: without one no menu could be left by key.</summary>
    public bool IsConsistent()
    {
        if (!HasKey(GameAction.Back)) return false;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] is not Key key) continue;
            if (IsReserved(key) || Array.IndexOf(keys, key, i + 1) >= 0) return false;
        }
        return true;
    }

    public bool HasKey(GameAction action) => Get(action, 0) is not null || Get(action, 1) is not null;

    public void ResetToDefaults()
    {
        Array.Clear(keys);
        foreach (var (action, first, second) in DefaultKeys)
        {
            Set(action, 0, first);
            Set(action, 1, second);
        }
    }

    private static int Index(GameAction action, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, SlotsPerAction);
        return (int)action * SlotsPerAction + slot;
    }
}

/// <summary>What became of a key offered to a slot.</summary>
public enum BindResult
{
    Bound,
    Taken,
    Reserved,
}
