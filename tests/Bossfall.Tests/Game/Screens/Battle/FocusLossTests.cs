/*
 * Checks what a fight does when the window loses the focus: the pause dialog opens if the option
 * allows it, time stops, the music is turned down and effects fall silent. BattleScreenRun
 * supplies a running battle screen, and the tests switch WindowFocused on its input and let the
 * harness run. Getting the focus back never ends the pause; the player has to press resume.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Options;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Sound;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Battle;

public class FocusLossTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void losing_the_focus_in_a_fight_opens_the_pause_dialog_when_asked_and_never_resumes_by_itself(int? stored, bool pauses)
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        if (stored is int value) h.Store.SetInt(GameOptions.PauseOnFocusLossKey, value);

        h.Engine.Input.WindowFocused = false;
        h.Run(0.5f);
        Assert.Equal(pauses, run.Shown(BattleHud.PauseDialog));
        Assert.Equal(pauses ? 0 : 1, h.Engine.Clock.TimeScale);

        // The same checks repeat after the focus is back: the dialog stays open and the time scale
        // stays at 0.
        h.Engine.Input.WindowFocused = true;
        h.Run(2);
        Assert.Equal(pauses, run.Shown(BattleHud.PauseDialog));
        Assert.Equal(pauses ? 0 : 1, h.Engine.Clock.TimeScale);
    }

    [Fact]
    public void a_focus_lost_behind_the_win_dialog_or_while_paused_changes_nothing()
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        h.Click(BattleHud.BtnPause).Run(0.5f);
        h.Engine.Input.WindowFocused = false;
        h.Run(0.5f);
        Assert.True(run.Shown(BattleHud.PauseDialog));

        // Resuming while the window is still unfocused must hold: the moment of losing the focus
        // opens the dialog, not the state of being without it.
        h.Click(BattleHud.PauseResume).Run(0.5f);
        Assert.False(run.Shown(BattleHud.PauseDialog));
        // The focus has to return first, or setting it to false below would be no new loss and the
        // win dialog would not be put to the test.
        h.Engine.Input.WindowFocused = true;
        EventManager.Trigger(EventID.OnWinRound);
        h.Tick();
        h.Engine.Input.WindowFocused = false;
        h.Run(0.5f);
        Assert.False(run.Shown(BattleHud.PauseDialog));
    }

    [Fact]
    public void a_fight_paused_by_a_focus_loss_ducks_the_music_about_10_dB_and_stops_the_effects_until_its_count()
    {
        var run = new BattleScreenRun();
        var h = run.Harness;
        var sound = AudioManager.instance!;
        var music = sound.audios[(int)Audios.MusicBackground];
        var effect = sound.audios[(int)Audios.BasicSkill];
        h.Run(1);
        float full = music.Volume;
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.BasicSkill);
        Assert.True(effect.IsPlaying);

        h.Engine.Input.WindowFocused = false;
        h.Tick();
        Assert.False(effect.IsPlaying);
        Assert.Equal(full * MusicDirector.AwayLevel, music.Volume, 4);
        // A volume factor f is 20 * log10(f) decibels, so this range allows factors from about
        // 0.28 to 0.35.
        Assert.InRange(20 * MathF.Log10(MusicDirector.AwayLevel), -11f, -9f);
        // Stopping the effect already playing is not enough: one asked for during the pause must
        // not start either.
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.BasicSkill);
        Assert.False(effect.IsPlaying);

        h.Engine.Input.WindowFocused = true;
        h.Run(1);
        // The returned focus alone leaves the music low; only the resume button brings back the
        // full volume and the effects.
        Assert.Equal(full * MusicDirector.AwayLevel, music.Volume, 4);
        h.Click(BattleHud.PauseResume);
        Assert.Equal(full, music.Volume, 4);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.BasicSkill);
        Assert.True(effect.IsPlaying);
    }
}
