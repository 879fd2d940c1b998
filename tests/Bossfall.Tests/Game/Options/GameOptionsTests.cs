/*
 * Checks GameOptions against both stores: MemorySettingsStore for single values and
 * FileSettingsStore, on a temporary folder, for what outlives a restart. Key bindings come from
 * GameKeys.NewBindings with the defaults in place, are changed through TryBind, and go to and from
 * the store through SaveBinding, SaveBindings and LoadBindings. Bad stored values must read as
 * defaults and turn up in Problems. The last test runs the whole program headless to see the same
 * complaint on its error output.
 */
using Bossfall.Desktop.Storage;
using Bossfall.Game.Controls;
using Bossfall.Game.Options;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Desktop.Window;
using Xunit;

namespace Bossfall.Tests.Game.Options;

public sealed class GameOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose removes it with whatever the stores wrote there.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bossfall-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The last column is the action that already holds the key. Z is refused to slot 0 of
    /// BasicSkill because another slot of the same action has it, while One, which slot 0 holds by
    /// default, may be bound there again. A reserved key has no holder, hence the null.
    /// </summary>
    public static TheoryData<GameAction, int, Key, BindResult, GameAction?> Offers => new()
    {
        { GameAction.BasicSkill, 0, Key.Q, BindResult.Bound, null },
        { GameAction.BasicSkill, 0, Key.One, BindResult.Bound, null },
        { GameAction.BasicSkill, 0, Key.X, BindResult.Taken, GameAction.ComboSkill },
        { GameAction.BasicSkill, 0, Key.Z, BindResult.Taken, GameAction.BasicSkill },
        { GameAction.Pause, 1, Key.Escape, BindResult.Taken, GameAction.Back },
        { GameAction.SteerUp, 0, Key.Enter, BindResult.Reserved, null },
        { GameAction.Back, 0, Key.F11, BindResult.Reserved, null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void a_key_is_bound_only_when_no_other_slot_has_it_and_it_is_not_kept_for_the_menus(
        GameAction action, int slot, Key key, BindResult expected, GameAction? holder)
    {
        var bindings = GameKeys.NewBindings();
        Key? before = bindings.Get(action, slot);
        Assert.Equal(expected, bindings.TryBind(action, slot, key, out var taken));
        Assert.Equal(holder, taken);
        // A refused offer must leave the slot with the key it had before the call, not empty it.
        Assert.Equal(expected == BindResult.Bound ? key : before, bindings.Get(action, slot));
        Assert.True(bindings.IsConsistent());
    }

    [Fact]
    public void every_option_and_a_changed_key_survive_a_restart_and_a_reset_brings_the_defaults_back()
    {
        // All five values differ from the defaults (100, 100, false, true, true), so an option
        // that was not written would show after the restart.
        var options = new GameOptions(new FileSettingsStore(folder, TextWriter.Null))
        {
            MusicVolume = 40,
            EffectsVolume = 0,
            Fullscreen = true,
            PauseOnFocusLoss = false,
            ScreenShake = false,
        };
        var bindings = GameKeys.NewBindings();
        bindings.TryBind(GameAction.Pause, 1, Key.Space, out _);
        options.SaveBinding(bindings, GameAction.Pause, 1);

        // A second store object on the same folder plays the restart: only what reached the disk
        // can come back.
        var restarted = new GameOptions(new FileSettingsStore(folder, TextWriter.Null));
        Assert.Equal((40, 0, true, false, false),
            (restarted.MusicVolume, restarted.EffectsVolume, restarted.Fullscreen, restarted.PauseOnFocusLoss, restarted.ScreenShake));
        var loaded = GameKeys.NewBindings();
        Assert.True(restarted.LoadBindings(loaded));
        Assert.Equal(Key.Space, loaded.Get(GameAction.Pause, 1));
        Assert.Empty(restarted.Problems());

        // Pause has nothing in slot 1 by default, so saving the reset must also undo the Space
        // stored earlier. If empty slots were skipped on saving, Space would come back in the
        // third load.
        loaded.ResetToDefaults();
        restarted.SaveBindings(loaded);
        var again = GameKeys.NewBindings();
        new GameOptions(new FileSettingsStore(folder, TextWriter.Null)).LoadBindings(again);
        Assert.Null(again.Get(GameAction.Pause, 1));
    }

    [Fact]
    public void options_never_written_read_as_their_defaults_and_leave_the_store_untouched()
    {
        var store = new MemorySettingsStore();
        var options = new GameOptions(store);
        Assert.Equal((100, 100, false, true, true),
            (options.MusicVolume, options.EffectsVolume, options.Fullscreen, options.PauseOnFocusLoss, options.ScreenShake));
        options.LoadBindings(GameKeys.NewBindings());
        Assert.Empty(options.Problems());
        // Reading must not write the defaults into the store.
        Assert.Empty(store.Values);
    }

    /// <summary>
    /// The texts are matched as fragments of the message. Enter is a real key (257) but is kept for
    /// the menus, and Up is a valid key that clashes with the default of SteerUp, so it is the pair
    /// that is reported.
    /// </summary>
    public static TheoryData<string, int, string> BadValues => new()
    {
        { GameOptions.MusicVolumeKey, 55, "\"MusicVolume\" is 55, not 0 to 100 in steps of 10" },
        { GameOptions.EffectsVolumeKey, 300, "\"EffectsVolume\" is 300" },
        { GameOptions.ScreenShakeKey, 2, "\"ScreenShake\" is 2, not 0 or 1" },
        { "KeySteerUp1", 9999, "\"KeySteerUp1\" is 9999, not a key an action may have" },
        { "KeySteerUp1", (int)Key.Enter, "\"KeySteerUp1\" is 257" },
        { "KeyBasicSkill1", (int)Key.Up, "give one key to two actions" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void a_bad_stored_value_reads_as_the_default_and_is_named(string key, int value, string named)
    {
        var store = new MemorySettingsStore();
        store.SetInt(key, value);
        var options = new GameOptions(store);
        // Assert.Single also demands that one bad value gives exactly one problem, so the defaults
        // around it are not reported.
        Assert.Contains(named, Assert.Single(options.Problems()), StringComparison.Ordinal);
        Assert.Equal((100, 100, true), (options.MusicVolume, options.EffectsVolume, options.ScreenShake));
        var bindings = GameKeys.NewBindings();
        options.LoadBindings(bindings);
        Assert.Equal(Key.Up, bindings.Get(GameAction.SteerUp, 0));
        Assert.Equal(Key.One, bindings.Get(GameAction.BasicSkill, 0));
        // The bad value stays in the store: reading it as the default does not overwrite it.
        Assert.Equal(value, store.GetInt(key));
    }

    [Fact]
    public void the_program_names_a_bad_stored_option_in_one_line_and_plays_on()
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Coin lies in the same file as the options and must draw no complaint.
        File.WriteAllText(Path.Combine(data, FileSettingsStore.FileName), "{ \"Coin\": 7, \"MusicVolume\": 55 }");
        string script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, "300 quit\n");

        var result = DesktopProgram.Run(["--headless", "--script", script, "--data-dir", data]);

        // A bad option is only reported: the run still ends with exit code 0, and the error text
        // is shown if it does not.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Equal("bossfall: settings: \"MusicVolume\" is 55, not 0 to 100 in steps of 10; the defaults are used for them",
            Assert.Single(result.ErrorLines));
    }
}
