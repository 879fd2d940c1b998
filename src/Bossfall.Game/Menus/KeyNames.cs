/*
 * Turns key and action values into display text through two stateless switches, which Hint
 * combines with an action's first two binding slots.
 */
using Bossfall.Platform.Device;

namespace Bossfall.Game.Menus;

/// <summary>How keys and actions are written on the screen, in the capitals of the game's font.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are named by their distance from Zero or Kp0, so Kp7 gives "PAD 7"; without those
    /// arms the fallback would spell out the member name. That fallback upper-cases the enum name
    /// with invariant rules, so the text does not vary with the system language.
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
    /// Back is handled by the fallback, so an action added to the enum also reads "BACK" until it
    /// gets an arm here.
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
        // Of writes an empty slot as "-", so empty slots are settled here first: a lone key shows
        // by itself, whichever slot holds it, and two empty slots give an empty hint. Only two
        // bound keys reach the slash.
        if (first is null || second is null) return first is null && second is null ? "" : Of(first ?? second);
        return Of(first) + "/" + Of(second);
    }
}
