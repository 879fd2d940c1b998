/*
 * Drives the options dialog by clicks and keys and checks each change in three places: what the
 * dialog shows, what the engine uses and what the store holds. Most tests start from OpenOnHome,
 * while the others prepare a store first, because the harness reads it when it starts. A restart
 * is played by building a second Harness on the same store. Reading through a new GameOptions
 * shows the saved values and not those the dialog remembers.
 */
using Bossfall.Game.Controls;
using Bossfall.Game.Options;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Sound;
using Bossfall.Platform.Device;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

/// <summary>The options dialog played as a player would, over the home screen and over the pause dialog.</summary>
public class OptionsScreenTests
{
    /// <summary>
    /// Fails at once if the dialog did not open, so later assertions can rely on it.
    /// </summary>
    private static Harness OpenOnHome()
    {
        var h = MenuRun.Open(GameScenes.Home).Tick();
        h.Click(HomeScene.OptionsButton).Tick();
        Assert.True(h.Object(OptionsDialog.Name).ActiveSelf);
        return h;
    }

    /// <summary>
    /// Controls are found by object name, made of the option's name and a suffix for the part.
    /// </summary>
    private static string Switch(string option) => option + OptionsDialog.SwitchSuffix;

    private static string Message(Harness h) => h.Text(OptionsDialog.Message);

    private static string KeyShown(Harness h, string slot) => h.Object(slot).Find(OptionsDialog.SlotLabel)!.GetRequired<Bossfall.Platform.UI.UiText>().Text;

    [Fact]
    public void the_volumes_and_switches_change_in_their_steps_reach_the_sound_and_the_store()
    {
        var h = OpenOnHome();
        // Each click takes 10 off, so three clicks bring the music from 100 to 70. The effects are
        // already at 100, and the click upwards must leave them there.
        for (int i = 0; i < 3; i++) h.Click(OptionsDialog.Music + OptionsDialog.DownSuffix);
        h.Click(OptionsDialog.Effects + OptionsDialog.UpSuffix).Click(Switch(OptionsDialog.Fullscreen)).Click(Switch(OptionsDialog.PauseOnFocusLoss))
            .Click(Switch(OptionsDialog.ScreenShake)).Click(Switch(OptionsDialog.AutoFire));

        Assert.Equal("70", h.Text(OptionsDialog.Music + OptionsDialog.ValueSuffix));
        Assert.Equal("100", h.Text(OptionsDialog.Effects + OptionsDialog.ValueSuffix));
        var options = new GameOptions(h.Store);
        // Each switch was clicked once, so these are the opposites of the defaults: full screen
        // and auto fire start off, the other two start on.
        Assert.Equal((70, 100, true, false, false, true),
            (options.MusicVolume, options.EffectsVolume, options.Fullscreen, options.PauseOnFocusLoss, options.ScreenShake, options.AutoFire));
        // The click at the upper limit changed nothing, so no key was written for it.
        Assert.False(h.Store.HasKey(GameOptions.EffectsVolumeKey));
        // The playing volume is the track's own level times the option, here 0.7.
        var music = AudioManager.instance!.audios[(int)Audios.MusicBackground];
        Assert.Equal(Bossfall.Game.Art.GameSounds.Volume(Audios.MusicBackground) * 0.7f, music.Volume, 4);

        // The home screen's mute stays on top of the volumes, whatever they are.
        h.Click(OptionsDialog.CloseButton).Click(HomeScene.SoundButton);
        // Mute acts on the master volume alone, so the stored 70 is still there when the sound
        // comes back.
        Assert.Equal(0f, h.Engine.Audio.MasterVolume);
        Assert.Equal(70, new GameOptions(h.Store).MusicVolume);
    }

    [Fact]
    public void a_slot_takes_the_next_key_refuses_one_bound_elsewhere_and_reset_brings_the_defaults_back()
    {
        var h = OpenOnHome();
        var bindings = h.Engine.Input.Bindings;

        // Slots count from 0, so this is the second key of the pause action, which is empty by
        // default.
        h.Click(OptionsDialog.SlotButton(GameAction.Pause, 1));
        Assert.Equal("PRESS A KEY", KeyShown(h, OptionsDialog.SlotButton(GameAction.Pause, 1)));
        h.Key(Key.Space);
        Assert.Equal(Key.Space, bindings.Get(GameAction.Pause, 1));
        Assert.Equal((int)Key.Space, h.Store.GetInt(GameOptions.BindingKey(GameAction.Pause, 1)));
        Assert.Equal("SPACE", KeyShown(h, OptionsDialog.SlotButton(GameAction.Pause, 1)));

        // The arrows are keys like any other while a slot waits.
        h.Click(OptionsDialog.SlotButton(GameAction.BasicSkill, 0)).Key(Key.Down);
        // A refused key leaves the slot with the key it had, and the message names the action that
        // holds the refused one.
        Assert.Equal("DOWN is already used for MOVE DOWN.", Message(h));
        Assert.Equal(Key.One, bindings.Get(GameAction.BasicSkill, 0));
        // Enter is refused for another reason: it is reserved, whether or not an action uses it.
        h.Click(OptionsDialog.SlotButton(GameAction.BasicSkill, 0)).Key(Key.Enter);
        Assert.Equal("ENTER is kept for the menus and the window.", Message(h));
        Assert.Equal(Key.One, bindings.Get(GameAction.BasicSkill, 0));

        h.Click(OptionsDialog.ResetButton);
        // An empty slot is null in the bindings, reads as 0 from the store and shows as a dash.
        Assert.Null(bindings.Get(GameAction.Pause, 1));
        Assert.Equal(0, h.Store.GetInt(GameOptions.BindingKey(GameAction.Pause, 1)));
        Assert.Equal("-", KeyShown(h, OptionsDialog.SlotButton(GameAction.Pause, 1)));
    }

    [Fact]
    public void the_back_key_first_gives_up_waiting_then_closes_the_dialog_and_nothing_else()
    {
        var h = OpenOnHome();
        // Escape is the back key, so a waiting slot takes it as giving up and keeps P. The dialog
        // stays open until the second press, which must not reach the quit dialog of the home
        // screen beneath.
        h.Click(OptionsDialog.SlotButton(GameAction.Pause, 0)).Key(Key.Escape).Tick();
        Assert.Equal("Not changed.", Message(h));
        Assert.Equal(Key.P, h.Engine.Input.Bindings.Get(GameAction.Pause, 0));
        Assert.True(h.Object(OptionsDialog.Name).ActiveSelf);
        h.Key(Key.Escape).Tick();
        Assert.False(h.Object(OptionsDialog.Name).ActiveSelf);
        Assert.False(h.Object(HomeScene.QuitDialog).ActiveSelf);
    }

    [Fact]
    public void a_bound_key_works_at_once_and_after_a_restart_on_the_same_store()
    {
        var h = OpenOnHome();
        h.Click(OptionsDialog.SlotButton(GameAction.BasicSkill, 1)).Key(Key.Q);
        var store = h.Store;
        // The new harness has bindings of its own, so Q must come from what the first one saved.
        var again = new Harness(startScene: GameScenes.Home, store: store).Tick();
        Assert.Equal(Key.Q, again.Engine.Input.Bindings.Get(GameAction.BasicSkill, 1));
        Assert.True(again.Engine.Input.Bindings.Matches(GameAction.BasicSkill, Key.Q));
        Assert.False(again.Engine.Input.Bindings.Matches(GameAction.BasicSkill, Key.Z));
    }

    [Fact]
    public void a_stored_clash_is_mended_in_the_store_so_a_key_bound_after_it_survives_the_next_start()
    {
        var store = new Bossfall.Platform.Settings.MemorySettingsStore();
        // Up already belongs to another action, so this stored value is a clash from the very
        // first start.
        store.SetInt(GameOptions.BindingKey(GameAction.BasicSkill, 0), (int)Key.Up);
        var h = new Harness(startScene: GameScenes.Home, store: store).Tick();
        h.Click(HomeScene.OptionsButton).Tick().Click(OptionsDialog.SlotButton(GameAction.BasicSkill, 1)).Key(Key.Q);

        // The first start must have written the repair back. Slot 0 has its default One again, and
        // Q, bound after the repair, is still accepted beside it.
        var again = new Harness(startScene: GameScenes.Home, store: store).Tick();

        Assert.Empty(new GameOptions(store).Problems());
        Assert.Equal(Key.Q, again.Engine.Input.Bindings.Get(GameAction.BasicSkill, 1));
        Assert.Equal(Key.One, again.Engine.Input.Bindings.Get(GameAction.BasicSkill, 0));
    }

    [Fact]
    public void both_back_slots_stored_empty_are_refused_and_the_slot_message_names_the_default_back_key()
    {
        var store = new Bossfall.Platform.Settings.MemorySettingsStore();
        // A stored 0 means no key. With both slots empty no key would be left to go back with, so
        // the pair is reported as one problem.
        store.SetInt(GameOptions.BindingKey(GameAction.Back, 0), 0);
        store.SetInt(GameOptions.BindingKey(GameAction.Back, 1), 0);
        Assert.Contains("leave the back action no key", Assert.Single(new GameOptions(store).Problems()), StringComparison.Ordinal);

        var h = new Harness(startScene: GameScenes.Home, store: store).Tick();
        h.Click(HomeScene.OptionsButton).Tick().Click(OptionsDialog.SlotButton(GameAction.Pause, 0));

        // The start puts Escape back in the first slot, in the bindings and in the store alike,
        // and the prompt above names it.
        Assert.Equal(Key.Escape, h.Engine.Input.Bindings.Get(GameAction.Back, 0));
        Assert.Equal("Press a key for PAUSE. ESC to keep the key it has.", Message(h));
        Assert.Equal((int)Key.Escape, store.GetInt(GameOptions.BindingKey(GameAction.Back, 0)));
    }

    [Fact]
    public void while_a_slot_waits_the_window_keys_are_only_keys_offered_and_the_switch_follows_full_screen_set_from_outside()
    {
        var h = OpenOnHome();
        h.Click(OptionsDialog.SlotButton(GameAction.Pause, 0));
        // While this flag is set the next key goes to the slot. F11 is refused as a reserved key,
        // and the refusal also ends the wait.
        Assert.True(h.Engine.Input.AwaitingAnyKey);
        h.Key(Key.F11);
        Assert.Equal("F11 is kept for the menus and the window.", Message(h));
        Assert.False(h.Engine.Input.AwaitingAnyKey);

        // The window's F11 writes the option, as it does under an open dialog.
        new GameOptions(h.Store).Fullscreen = true;
        // The switch was not clicked. It reads the option again during the tick, so it shows a
        // value written by another GameOptions.
        h.Tick();
        Assert.Equal("ON", h.Object(Switch(OptionsDialog.Fullscreen)).Find("State")!.GetRequired<Bossfall.Platform.UI.UiText>().Text);
    }

    [Fact]
    public void the_keyboard_reaches_the_dialog_from_home_and_walks_it()
    {
        var h = MenuRun.Open(GameScenes.Home).Tick();
        // Up from where the focus starts on home lands on the options button, and Enter presses
        // it. The focus then moves into the dialog, to its first music button.
        h.Key(Key.Up).Key(Key.Enter).Tick();
        Assert.True(h.Object(OptionsDialog.Name).ActiveSelf);
        Assert.Equal(OptionsDialog.Music + OptionsDialog.DownSuffix, h.Engine.Focus.Focused!.Object.Name);
        h.Key(Key.Enter);
        Assert.Equal("90", h.Text(OptionsDialog.Music + OptionsDialog.ValueSuffix));
        // The path leads from the music button to the first key slot for steering left, where
        // Enter starts the wait for a key.
        foreach (var key in (Key[])[Key.Right, Key.Right, Key.Down, Key.Enter]) h.Key(key);
        Assert.Equal("PRESS A KEY", KeyShown(h, OptionsDialog.SlotButton(GameAction.SteerLeft, 0)));
    }

    [Fact]
    public void over_the_pause_dialog_the_back_key_closes_the_options_and_the_fight_stays_paused()
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        h.Key(Key.P).Run(0.5f);
        h.Click(BattleHud.PauseOptions).Tick();
        Assert.True(h.Object(OptionsDialog.Name).ActiveSelf);
        // P would end the pause if it reached the battle screen, but the open options dialog keeps
        // it away.
        h.Key(Key.P).Tick();
        Assert.True(run.Screen.pause);
        // One press closes only the top dialog, so the pause dialog is still shown and the fight
        // still stopped.
        h.Key(Key.Escape).Tick();
        Assert.False(h.Object(OptionsDialog.Name).ActiveSelf);
        Assert.True(run.Screen.pause);
        Assert.True(run.Shown(BattleHud.PauseDialog));
    }

    /// <summary>
    /// The first slot keeps its default, shown as 1, and the second key follows after a slash. A
    /// stored Backspace is not shown, which leaves the 1 alone.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "1/SPACE")]
    [InlineData(Key.RightControl, "1/R CTRL")]
    [InlineData(Key.Backspace, "1")]
    public void the_skill_buttons_show_the_keys_bound_and_keep_them_on_the_button(Key second, string shown)
    {
        var store = new Bossfall.Platform.Settings.MemorySettingsStore();
        // Stored before the harness starts, since the bindings are read from the store then.
        store.SetInt(GameOptions.BindingKey(GameAction.BasicSkill, 1), (int)second);
        var h = MenuRun.Open(GameScenes.Battle, store);
        var hint = h.Object(BattleHud.Skill(0) + "Keys").GetRequired<Bossfall.Platform.UI.UiText>();
        Assert.Equal(shown, hint.Text);
        // The hint may be no wider than the button, even with the longer name of a control key.
        Assert.InRange(hint.Size.X, 0, h.Object(BattleHud.Skill(0)).GetRequired<Bossfall.Platform.UI.UiImage>().Size.X);
    }
}
