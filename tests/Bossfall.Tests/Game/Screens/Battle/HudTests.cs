/*
 * Drives the battle screen through the event bus, clicks and keys, and reads the result back from
 * its named scene objects. Each test builds its own BattleScreenRun. Values go in as EventManager
 * events and come out as texts, fill amounts, sprites and colours; in the other direction, clicks
 * and keys must come out as cast events or as a changed clock. The pause tests depend on the
 * difference between harness ticks, which go on, and clock time, which stands still at time scale
 * 0.
 */
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Sound;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Battle;

public class HudTests
{
    private static float Fill(Harness h, string bar) => h.Object(bar).GetRequired<UiImage>().FillAmount;

    private static float Alpha(Harness h, string name) => h.Object(name).GetRequired<UiImage>().Color.A;

    [Fact]
    public void coin_texts_start_at_zero_and_every_coin_total_reaches_all_three()
    {
        var h = new BattleScreenRun().Harness;
        Assert.Equal(["0", "0", "0"], [h.Text(BattleHud.TxtCoinInGame), h.Text(BattleHud.WinDialogCoins), h.Text(BattleHud.LoseDialogCoins)]);

        EventManager.Trigger(EventID.UpdatePlayerCoinText, 1200);
        // A negative level is passed on as it is, with no clamp to zero.
        EventManager.Trigger(EventID.UpdatePlayerLevelText, -3);

        Assert.Equal(["1200", "1200", "1200"], [h.Text(BattleHud.TxtCoinInGame), h.Text(BattleHud.WinDialogCoins), h.Text(BattleHud.LoseDialogCoins)]);
        Assert.Equal("-3", h.Text(BattleHud.TxtLevel));
    }

    /// <summary>
    /// The fill is the value divided by 100 and held between 0 and 1, while the text keeps the raw
    /// value: 55 fills 0.55, -20 fills 0 but still reads "-20", and 12345 fills 1.
    /// </summary>
    [Theory]
    [InlineData(EventID.UpdatePlayerManaBar, BattleHud.PlayerManaBar, BattleHud.TxtMana, 55, 0.55f)]
    [InlineData(EventID.UpdatePlayerManaBar, BattleHud.PlayerManaBar, BattleHud.TxtMana, -20, 0f)]
    [InlineData(EventID.UpdatePlayerHealthBar, BattleHud.PlayerHealthBar, BattleHud.TxtHealth, 0, 0f)]
    [InlineData(EventID.UpdatePlayerHealthBar, BattleHud.PlayerHealthBar, BattleHud.TxtHealth, 37, 0.37f)]
    [InlineData(EventID.UpdatePlayerHealthBar, BattleHud.PlayerHealthBar, BattleHud.TxtHealth, 12345, 1f)]
    public void hero_bars_show_a_hundredth_of_the_value_and_carry_the_value_itself(EventID id, string bar, string number, int value, float fill)
    {
        var h = new BattleScreenRun().Harness;
        EventManager.Trigger(id, value);
        Assert.Equal(fill, Fill(h, bar), 5);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Text(number));
    }

    [Fact]
    public void the_boss_bar_takes_the_fraction_and_a_new_boss_refills_it()
    {
        var h = new BattleScreenRun().Harness;
        // Unlike the hero's bars, this event carries the fill itself, so 0.25 means a quarter and
        // is not divided by 100.
        EventManager.Trigger(EventID.UpdateBossHealthBar, 0.25f);
        Assert.Equal(0.25f, Fill(h, BattleHud.BossHealthBar));
        EventManager.Trigger(EventID.UpdateBossHealthBar, 1f);
        Assert.Equal(1f, Fill(h, BattleHud.BossHealthBar));
    }

    [Fact]
    public void icons_arrive_by_event_on_the_portrait_and_the_unique_and_ultimate_buttons()
    {
        var h = new BattleScreenRun().Harness;
        EventManager.Trigger(EventID.UpdateBossIcon, GameArt.BossPortrait(3));
        EventManager.Trigger(EventID.UpdateUniqueIcon, GameArt.UniqueIcon(1));
        EventManager.Trigger(EventID.UpdateUltimateIcon, GameArt.UltimateIcon(2));

        // Assert.Same compares references, so GameArt must hand out the same sprite object each
        // time it is asked for the same index.
        Assert.Same(GameArt.BossPortrait(3), h.Object(BattleHud.BossIcon).GetRequired<UiImage>().Sprite);
        Assert.Same(GameArt.UniqueIcon(1), h.Object(BattleHud.SkillGlyph(2)).GetRequired<UiImage>().Sprite);
        Assert.Same(GameArt.UltimateIcon(2), h.Object(BattleHud.SkillGlyph(3)).GetRequired<UiImage>().Sprite);
    }

    [Fact]
    public void a_dimmed_button_fades_with_its_glyph_and_brightens_again_keeping_its_colour()
    {
        var h = new BattleScreenRun().Harness;
        var face = h.Object(BattleHud.Skill(4)).GetRequired<UiImage>();
        var before = face.Color;

        EventManager.Trigger(EventID.UpdateSkillDeactive, 4);
        h.Tick();
        Assert.Equal(80f / 255f, Alpha(h, BattleHud.Skill(4)), 6);
        Assert.Equal(80f / 255f, Alpha(h, BattleHud.SkillGlyph(4)), 6);
        Assert.Equal(1f, Alpha(h, BattleHud.Skill(2)));
        // Button 3 is dim although no event here names it, so a test must not take it for granted
        // that an untouched button is bright. Button 2 above is the bright one for comparison.
        Assert.Equal(80f / 255f, Alpha(h, BattleHud.Skill(3)), 6);

        EventManager.Trigger(EventID.UpdateSkillActive, 4);
        h.Tick();
        // The whole colour is compared, so a tint lost while dimming would fail here even with the
        // alpha back at its old value.
        Assert.Equal(before, face.Color);
        Assert.Equal(1f, Alpha(h, BattleHud.SkillGlyph(4)));
    }

    [Fact]
    public void each_skill_button_and_both_of_its_keys_ask_for_the_skill_of_its_own_mode()
    {
        var h = new BattleScreenRun().Harness;
        var asked = new List<int>();
        EventManager.Register(EventID.OnPlayerCastSkill, p => asked.Add(p.AsInt));

        for (int mode = 0; mode < 5; mode++) h.Click(BattleHud.Skill(mode));
        foreach (var key in new[] { Key.One, Key.Two, Key.Three, Key.Four, Key.Five }) h.Key(key);
        foreach (var key in new[] { Key.Z, Key.X, Key.C, Key.V, Key.B }) h.Key(key);

        // Three passes over modes 0 to 4 are expected, in order: the clicks, the digit keys, then
        // the letter keys. A double cast or a swapped key would break the sequence.
        Assert.Equal([0, 1, 2, 3, 4, 0, 1, 2, 3, 4, 0, 1, 2, 3, 4], asked);
    }

    [Fact]
    public void the_pause_button_and_the_P_key_toggle_pause_and_skill_keys_rest_while_paused()
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        int casts = 0;
        EventManager.Register(EventID.OnPlayerCastSkill, _ => casts++);

        h.Click(BattleHud.BtnPause).Tick();
        Assert.Equal(0, h.Engine.Clock.TimeScale);
        Assert.True(run.Shown(BattleHud.PauseDialog));
        // The key is pressed while the dialog is open and time stands still; a cast let through
        // here would raise the counter.
        h.Key(Key.One);
        Assert.Equal(0, casts);

        h.Key(Key.P).Tick();
        Assert.False(run.Shown(BattleHud.PauseDialog));
        // Closing the dialog does not start time at once, because a resume count runs first. One
        // and a half seconds are enough for it to end.
        h.Run(1.5f);
        Assert.Equal(1, h.Engine.Clock.TimeScale);

        h.Key(Key.P).Run(0.4f);
        h.Click(BattleHud.PauseResume).Run(1.5f);
        Assert.Equal(1, h.Engine.Clock.TimeScale);
        // The four clicks are the pause button, P to resume, P to pause again and the resume
        // button. Escape is pressed only after this check, so it is not in the number.
        Assert.Equal(4, h.Audio.Played.Count(c => c == GameSounds.Clip(Audios.ClickButton).Name));

        h.Key(Key.Escape).Tick();
        Assert.True(run.Shown(BattleHud.PauseDialog));
        h.Key(Key.Escape).Tick();
        Assert.False(run.Shown(BattleHud.PauseDialog));
    }

    [Fact]
    public void leaving_the_pause_counts_3_2_1_in_real_time_before_time_runs_and_the_pause_key_stops_the_count()
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        var count = h.Object(BattleHud.ResumeCount);
        h.Key(Key.P).Run(0.5f).Key(Key.P);

        var shown = new List<string>();
        double time = h.Engine.Clock.Time;
        // The limit of 200 readings ends the loop if the count never hides; the length check below
        // would then fail instead of the test hanging.
        while (count.ActiveSelf && shown.Count < 200)
        {
            Assert.Equal(0, h.Engine.Clock.TimeScale);
            shown.Add(count.GetRequired<UiText>().Text);
            h.Tick();
        }
        // Clock time has not moved although the loop ticked throughout, so the count must run on
        // ticks and not on scaled time, which would never let it finish.
        Assert.Equal(time, h.Engine.Clock.Time);
        // The loop takes one reading before each of its ticks, and sees one fewer than the full
        // length of the count.
        Assert.Equal(FocusPause.ResumeCountTicks, shown.Count + 1);
        Assert.Equal(["3", "2", "1"], shown.Distinct());
        Assert.Equal(1, h.Engine.Clock.TimeScale);

        // The first P pauses, the second starts the count and the third, half a second into it,
        // stops it and brings the dialog back.
        h.Key(Key.P).Key(Key.P).Run(0.5f).Key(Key.P);
        Assert.True(run.Shown(BattleHud.PauseDialog));
        Assert.False(count.ActiveSelf);
        Assert.Equal(0, h.Engine.Clock.TimeScale);
        // Three more seconds outlast a whole count, so a stopped count that still ran on unseen
        // would start time here.
        h.Run(3);
        Assert.Equal(0, h.Engine.Clock.TimeScale);
    }

    [Fact]
    public void a_second_battle_screen_removes_itself_and_never_reacts()
    {
        var h = new BattleScreenRun().Harness;
        var first = GamePlayUI.Instance;
        var copy = new SceneObject("Copy");
        var second = copy.AddComponent(new GamePlayUI());
        h.Engine.Adopt(copy);

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, GamePlayUI.Instance);
        // One handler means that the copy left none behind. With two, each coin event would be
        // handled twice, once by a destroyed screen.
        Assert.Equal(1, EventManager.HandlerCount(EventID.UpdatePlayerCoinText));
        EventManager.Trigger(EventID.UpdatePlayerCoinText, 7);
        Assert.Equal("7", h.Text(BattleHud.TxtCoinInGame));
        Assert.False(Component.IsLive(second));
    }
}
