/*
 * Checks key bindings against a list of two made-up actions, addressed by index as the game's own
 * would be. One test feeds keys and pad buttons through an Input, the other edits the bindings
 * directly and asks whether they are still consistent.
 */
using Bossfall.Platform.Device;
using Xunit;

namespace Bossfall.Tests.Platform;

/// <summary>The bindings know only the actions they are given, numbered by their place in the list.</summary>
public class KeyBindingsTests
{
    private static readonly InputAction[] Actions =
    [
        new("Jump", Key.Space, Key.W, PadButton.A),
        new("Leave", Key.Escape, null, PadButton.B, PadButton.Back) { MustKeepAKey = true },
    ];

    [Fact]
    public void the_keys_and_pad_buttons_given_reach_only_their_action()
    {
        var input = new Input { Bindings = new KeyBindings(Actions) };
        input.SetKey(Key.W, true);
        input.SetPadButton(PadButton.Back, true);
        Assert.Equal([true, true], [input.IsActionDown(0), input.IsActionDown(1)]);
        input.SetPadButton(PadButton.Back, false);
        Assert.False(input.IsActionDown(1));
        // Two actions have the indexes 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.IsActionDown(2));
    }

    [Fact]
    public void an_action_that_must_keep_a_key_makes_the_bindings_inconsistent_without_one()
    {
        var bindings = new KeyBindings(Actions);
        Assert.True(bindings.IsConsistent());
        // Jump loses both of its keys, yet the bindings stay consistent because it does not set
        // MustKeepAKey.
        bindings.Set(0, 0, null);
        bindings.Set(0, 1, null);
        Assert.True(bindings.IsConsistent());
        // Leave has no second key, so clearing slot 0 takes its last one, and its pad buttons do
        // not make up for it.
        bindings.Set(1, 0, null);
        Assert.False(bindings.IsConsistent());
        bindings.ResetToDefaults();
        Assert.Equal([Key.Space, Key.W, Key.Escape], [bindings.Get(0, 0), bindings.Get(0, 1), bindings.Get(1, 0)]);
    }
}
