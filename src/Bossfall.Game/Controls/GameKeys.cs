using Bossfall.Platform;
using Bossfall.Platform.Device;

namespace Bossfall.Game.Controls;

/// <summary>
/// The game's actions as the input binds them: the default keys (steering both the arrows and WASD, the skills
/// both 1-5 and Z X C V B) and the pad's fixed buttons (the d-pad steers, A X Y and the shoulders cast the five
/// skills, Start pauses, B or Back is the back key, which must keep a key). The members below ask the bindings
/// and the input by <see cref="GameAction"/>.
/// </summary>
public static class GameKeys
{
    /// <summary>In the order of <see cref="GameAction"/>, so an action's number is its place here.</summary>
    public static readonly IReadOnlyList<InputAction> Actions =
    [
        new(nameof(GameAction.SteerUp), Key.Up, Key.W, PadButton.Up),
        new(nameof(GameAction.SteerDown), Key.Down, Key.S, PadButton.Down),
        new(nameof(GameAction.SteerLeft), Key.Left, Key.A, PadButton.Left),
        new(nameof(GameAction.SteerRight), Key.Right, Key.D, PadButton.Right),
        new(nameof(GameAction.BasicSkill), Key.One, Key.Z, PadButton.A),
        new(nameof(GameAction.ComboSkill), Key.Two, Key.X, PadButton.X),
        new(nameof(GameAction.UniqueSkill), Key.Three, Key.C, PadButton.Y),
        new(nameof(GameAction.UltimateSkill), Key.Four, Key.V, PadButton.RightShoulder),
        new(nameof(GameAction.ChaosSkill), Key.Five, Key.B, PadButton.LeftShoulder),
        new(nameof(GameAction.Pause), Key.P, null, PadButton.Start),
        new(nameof(GameAction.Back), Key.Escape, null, PadButton.B, PadButton.Back) { MustKeepAKey = true },
    ];

    public static KeyBindings NewBindings() => new(Actions);

    /// <summary>Gives the engine's input the game's actions, unless it has them already (with the keys the player bound).</summary>
    public static void Give(Engine engine)
    {
        if (engine.Input.Bindings.Actions != Actions) engine.Input.Bindings = NewBindings();
    }

    extension(KeyBindings bindings)
    {
        public Key? Get(GameAction action, int slot) => bindings.Get((int)action, slot);

        public void Set(GameAction action, int slot, Key? key) => bindings.Set((int)action, slot, key);

        public bool HasKey(GameAction action) => bindings.HasKey((int)action);

        public bool Matches(GameAction action, Key key) => bindings.Matches((int)action, key);

        /// <summary>The action the key is bound to, or null.</summary>
        public GameAction? GameActionOf(Key key) => bindings.ActionOf(key) is int action ? (GameAction)action : null;

        public BindResult TryBind(GameAction action, int slot, Key key, out GameAction? holder)
        {
            var result = bindings.TryBind((int)action, slot, key, out int? taken);
            holder = taken is int other ? (GameAction)other : null;
            return result;
        }
    }

    extension(Input input)
    {
        public bool IsActionDown(GameAction action) => input.IsActionDown((int)action);

        public bool WasActionPressed(GameAction action) => input.WasActionPressed((int)action);
    }
}
