/*
 * Checks the default key table from GameKeys and how Input follows it. NewBindings gives each test
 * its own table, so rebinding in one cannot leak into another. An action has two key slots, 0 and
 * 1, and the tests read them directly, look an action up by key, and press keys through Input.
 */
using Bossfall.Game.Controls;
using Bossfall.Platform.Device;
using Xunit;

namespace Bossfall.Tests.Game.Controls;

public class GameKeysTests
{
    [Theory]
    [InlineData(GameAction.SteerUp, Key.Up, Key.W)]
    [InlineData(GameAction.SteerDown, Key.Down, Key.S)]
    [InlineData(GameAction.SteerLeft, Key.Left, Key.A)]
    [InlineData(GameAction.SteerRight, Key.Right, Key.D)]
    [InlineData(GameAction.BasicSkill, Key.One, Key.Z)]
    [InlineData(GameAction.ComboSkill, Key.Two, Key.X)]
    [InlineData(GameAction.UniqueSkill, Key.Three, Key.C)]
    [InlineData(GameAction.UltimateSkill, Key.Four, Key.V)]
    [InlineData(GameAction.ChaosSkill, Key.Five, Key.B)]
    [InlineData(GameAction.Pause, Key.P, null)]
    [InlineData(GameAction.Back, Key.Escape, null)]
    public void each_action_has_its_default_keys_and_each_key_gives_only_its_action(GameAction action, Key first, Key? second)
    {
        var bindings = GameKeys.NewBindings();
        Assert.Equal([first, second], [bindings.Get(action, 0), bindings.Get(action, 1)]);
        Assert.Equal(action, bindings.GameActionOf(first));

        var input = new Input { Bindings = GameKeys.NewBindings() };
        input.SetKey(first, true);
        // With one key held, the chosen action must be both down and freshly pressed, and no other
        // action may be both.
        foreach (var other in Enum.GetValues<GameAction>())
            Assert.Equal(other == action, input.IsActionDown(other) && input.WasActionPressed(other));
    }

    [Fact]
    public void a_rebound_action_follows_its_new_key_and_reset_brings_the_defaults_back()
    {
        var input = new Input { Bindings = GameKeys.NewBindings() };
        input.Bindings.Set(GameAction.Pause, 0, Key.Q);
        input.SetKey(Key.P, true);
        // P stays held from here on, so the later true can only come from Q.
        Assert.False(input.IsActionDown(GameAction.Pause));
        input.SetKey(Key.Q, true);
        Assert.True(input.IsActionDown(GameAction.Pause));

        input.Bindings.ResetToDefaults();
        Assert.Equal(Key.P, input.Bindings.Get(GameAction.Pause, 0));
        // Q belongs to no action by default, so after the reset the lookup gives null.
        Assert.Null(input.Bindings.GameActionOf(Key.Q));
    }
}
