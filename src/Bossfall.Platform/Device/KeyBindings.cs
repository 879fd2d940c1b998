namespace Bossfall.Platform.Device;

/// <summary>
/// The keys of each of a game's actions, numbered by their place in the list the game gives: up to
/// <see cref="SlotsPerAction"/> per action, at first the keys the action names. An empty slot is null.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;

    public KeyBindings(IReadOnlyList<InputAction> actions)
    {
        Actions = actions;
        keys = new Key?[actions.Count * SlotsPerAction];
        ResetToDefaults();
    }

    /// <summary>Bindings of no action, until a game gives its own.</summary>
    public static KeyBindings None => new([]);

    public IReadOnlyList<InputAction> Actions { get; }

    private readonly Key?[] keys;

    public Key? Get(int action, int slot) => keys[Index(action, slot)];

    /// <summary>Puts the key (or nothing) in the slot as it is asked; refusing a key bound elsewhere is the caller's rule.</summary>
    public void Set(int action, int slot, Key? key) => keys[Index(action, slot)] = key;

    /// <summary>The key is in one of the action's slots.</summary>
    public bool Matches(int action, Key key)
    {
        int first = action * SlotsPerAction;
        for (int i = first; i < first + SlotsPerAction; i++)
            if (keys[i] == key) return true;
        return false;
    }

    /// <summary>The action the key is bound to, or null.</summary>
    public int? ActionOf(Key key)
    {
        int at = Array.IndexOf(keys, key);
        return at < 0 ? null : at / SlotsPerAction;
    }

    /// <summary>Keys no action may have: Enter confirms in the menus and F11 switches full screen.</summary>
    public static bool IsReserved(Key key) => key is Key.Enter or Key.KpEnter or Key.F11;

    /// <summary>
    /// Binds the key to the slot unless it is reserved or bound to another slot (of any action, this one's other
    /// slot included); <paramref name="holder"/> then names the action that has it. Binding a slot's own key again
    /// is a success that changes nothing.
    /// </summary>
    public BindResult TryBind(int action, int slot, Key key, out int? holder)
    {
        int at = Index(action, slot);
        holder = null;
        if (IsReserved(key)) return BindResult.Reserved;
        if (keys[at] == key) return BindResult.Bound;
        int taken = Array.IndexOf(keys, key);
        if (taken >= 0)
        {
            holder = taken / SlotsPerAction;
            return BindResult.Taken;
        }
        keys[at] = key;
        return BindResult.Bound;
    }

    /// <summary>No key is reserved or in two slots, and every action that must keep a key has one (without a back key no menu could be left by key).</summary>
    public bool IsConsistent()
    {
        for (int action = 0; action < Actions.Count; action++)
            if (Actions[action].MustKeepAKey && !HasKey(action)) return false;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] is not Key key) continue;
            if (IsReserved(key) || Array.IndexOf(keys, key, i + 1) >= 0) return false;
        }
        return true;
    }

    public bool HasKey(int action) => Get(action, 0) is not null || Get(action, 1) is not null;

    public void ResetToDefaults()
    {
        Array.Clear(keys);
        for (int action = 0; action < Actions.Count; action++)
        {
            Set(action, 0, Actions[action].FirstKey);
            Set(action, 1, Actions[action].SecondKey);
        }
    }

    /// <summary>The pad button always gives the action.</summary>
    public bool PadGives(PadButton button, int action) => Array.IndexOf(Actions[action].Pad, button) >= 0;

    private int Index(int action, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(action);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(action, Actions.Count);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, SlotsPerAction);
        return action * SlotsPerAction + slot;
    }
}

/// <summary>What became of a key offered to a slot.</summary>
public enum BindResult
{
    Bound,
    Taken,
    Reserved,
}
