/*
 * Turns key bindings into screen text, from single names up to a whole sentence. The two Of
 * overloads name one key or one action; Hint and FightHowTo read an action's binding slots and
 * build on the key names, with MoveKeys joining a slot's steering keys. Unbound slots are left out
 * of the hints, so the wording shrinks with the bindings.
 */
using Bossfall.Game.Controls;
using Bossfall.Platform.Device;

namespace Bossfall.Game.Screens.Shared;

/// <summary>How keys and actions are written on the screen, in the capitals of the game's font.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are numbered by their distance from the zero key, so Kp7 reads "PAD 7". A key with no
    /// case of its own shows its enum name in capitals, as Key.Up gives "UP".
    /// </summary>
    public static string Of(Key? key) => key switch
    {
        null => "-",
        >= Key.Zero and <= Key.Nine => ((int)key - (int)Key.Zero).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Kp0 and <= Key.Kp9 => "PAD " + ((int)key - (int)Key.Kp0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "ESC",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.RightBracket => "]",
        Key.Grave => "`",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.KpEnter => "PAD ENTER",
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        _ => key.Value.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// An action without a case here reads "BACK", so a new one needs its own line.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.SteerUp => "MOVE UP",
        GameAction.SteerDown => "MOVE DOWN",
        GameAction.SteerLeft => "MOVE LEFT",
        GameAction.SteerRight => "MOVE RIGHT",
        GameAction.BasicSkill => "BASIC",
        GameAction.ComboSkill => "COMBO",
        GameAction.UniqueSkill => "UNIQUE",
        GameAction.UltimateSkill => "ULTIMATE",
        GameAction.ChaosSkill => "CHAOS",
        GameAction.Pause => "PAUSE",
        _ => "BACK",
    };

    /// <summary>An action's keys as a short hint ("1/Z"), for the battle screen's skill buttons.</summary>
    public static string Hint(KeyBindings bindings, GameAction action)
    {
        var first = bindings.Get(action, 0);
        var second = bindings.Get(action, 1);
        // With one slot bound its name stands alone, without the slash; with neither the hint is
        // empty.
        if (first is null || second is null) return first is null && second is null ? "" : Of(first ?? second);
        return Of(first) + "/" + Of(second);
    }

    /// <summary>The first fight's line on the keys as bound: "Arrows or WASD move, hold 1-5 or Z-B to cast".</summary>
    public static string FightHowTo(KeyBindings bindings)
    {
        var move = new List<string>();
        var cast = new List<string>();
        for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
        {
            // Moving and casting are gathered separately, so a slot lacking a steering key can
            // still add its cast range.
            if (MoveKeys(bindings, slot) is { } keys) move.Add(keys);
            // The range is written from its two end skills alone; the keys of the skills between
            // are not read.
            if (bindings.Get(GameAction.BasicSkill, slot) is { } first && bindings.Get(GameAction.ChaosSkill, slot) is { } last)
                cast.Add(Of(first) + "-" + Of(last));
        }
        // With no complete set of steering keys the line falls back to dragging.
        string moves = move.Count > 0 ? string.Join(" or ", move) + " move" : "Drag to move";
        return cast.Count > 0 ? $"{moves}, hold {string.Join(" or ", cast)} to cast" : moves;
    }

    /// <summary>A slot's four steering keys in the order W A S D has them, or "Arrows"; null when one is missing.</summary>
    private static string? MoveKeys(KeyBindings bindings, int slot)
    {
        var up = bindings.Get(GameAction.SteerUp, slot);
        var left = bindings.Get(GameAction.SteerLeft, slot);
        var down = bindings.Get(GameAction.SteerDown, slot);
        var right = bindings.Get(GameAction.SteerRight, slot);
        if (up is null || left is null || down is null || right is null) return null;
        // Each arrow must steer its own way: with up and down swapped the result is "DOWN LEFT UP
        // RIGHT".
        if (up == Key.Up && left == Key.Left && down == Key.Down && right == Key.Right) return "Arrows";
        string[] names = [Of(up), Of(left), Of(down), Of(right)];
        // One-character names run together as "WASD"; a single longer name puts spaces between
        // them all, as in "UP A S D".
        return string.Join(names.All(n => n.Length == 1) ? "" : " ", names);
    }
}
