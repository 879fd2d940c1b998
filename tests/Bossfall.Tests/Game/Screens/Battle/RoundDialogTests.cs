/*
 * Follows a round from its outcome events to the dialogs: the continue offer with its countdown,
 * the win and lose dialogs, and the buttons that leave them. Tests trigger OnPreLoseRound,
 * OnWinRound or OnLoseRound on the event bus, advance the harness and read the screen, while the
 * constructor's handlers record losses and level unlocks in one shared list. Much of the checking
 * is about timing and about doing things once: an offer, a refusal, a win and a loss can overlap,
 * and only one outcome may take effect.
 */
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Sound;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Battle;

public class RoundDialogTests
{
    private readonly BattleScreenRun run = new();
    private readonly List<EventID> heard = [];

    /// <summary>
    /// The field initializer has already built the run when these handlers are added. They only
    /// record, so the list keeps the order in which the two events came.
    /// </summary>
    public RoundDialogTests()
    {
        EventManager.Register(EventID.OnLoseRound, _ => heard.Add(EventID.OnLoseRound));
        EventManager.Register(EventID.UpdateDataLevel, _ => heard.Add(EventID.UpdateDataLevel));
    }

    private Harness H => run.Harness;
    private string Digit => H.Text(BattleHud.TxtCountDown);
    private bool OfferShown => run.Active(BattleHud.PreLoseRoundDialog);
    private bool NoThanksShown => run.Active(BattleHud.BtnNoThanks);
    private int Losses => heard.Count(id => id == EventID.OnLoseRound);

    [Fact]
    public void an_ignored_offer_counts_down_from_five_shows_no_thanks_at_three_then_refuses_and_loses()
    {
        EventManager.Trigger(EventID.OnPreLoseRound);
        long start = H.Engine.Clock.TickCount;
        // Ticks are counted from the start of the offer. Each call advances by the difference to
        // the clock's present tick, so the targets must be given in rising order.
        void At(int tick) => H.Tick((int)(start + tick - H.Engine.Clock.TickCount));
        Assert.True(OfferShown);
        Assert.Equal("5", Digit);
        Assert.False(NoThanksShown);

        // Around each whole second the digit steps down; one tick either side shows the old and the new digit.
        for (int second = 1; second <= 5; second++)
        {
            At(second * 60 - 1);
            Assert.Equal((6 - second).ToString(), Digit);
            // The button comes with the digit 3, two seconds in: at tick 119 the digit is 4 and
            // the button hidden, at tick 121 the digit is 3 and the button shown.
            Assert.Equal(second >= 3, NoThanksShown);
            At(second * 60 + 1);
            Assert.Equal((5 - second).ToString(), Digit);
            Assert.Equal(second >= 2, NoThanksShown);
            Assert.True(OfferShown);
        }

        // The digit 0 also lasts a full second, from tick 300 to 360, and only then does the offer
        // close.
        At(359);
        Assert.True(OfferShown);
        At(361);
        Assert.False(OfferShown);
        Assert.Equal(0, Losses);

        // The loss follows the refusal by half a second, near tick 390. Time still runs in between
        // and stops with the loss.
        At(389);
        Assert.Equal(0, Losses);
        Assert.Equal(1, H.Engine.Clock.TimeScale);
        At(391);
        Assert.Equal(1, Losses);
        Assert.Equal(0, H.Engine.Clock.TimeScale);
        // The loss has already been sent, but the dialog is looked at only after another tick.
        H.Tick();
        Assert.True(run.Shown(BattleHud.LoseDialog));
    }

    /// <summary>The hero falls while the last boss is in its death animation: either may end first.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void when_the_win_and_the_continue_offer_race_the_win_stands_alone_in_either_order(bool offerFirst)
    {
        if (offerFirst)
        {
            EventManager.Trigger(EventID.OnPreLoseRound);
            // The offer is a second and a half old here, so its countdown is still running when
            // the win arrives.
            H.Run(1.5f);
            EventManager.Trigger(EventID.OnWinRound);
        }
        else
        {
            EventManager.Trigger(EventID.OnWinRound);
            H.Tick();
            H.Engine.Clock.TimeScale = 1; // as the hero's death sequence leaves it
            EventManager.Trigger(EventID.OnPreLoseRound);
        }

        // An offer left alone takes six and a half seconds to become a loss, so ten seconds would
        // bring out any countdown that outlived the win.
        H.Run(10);
        Bossfall.Game.Screens.Battle.GamePlayUI.Instance!.GameContinue(); // a reward arriving late revives no one
        // This must be read before the next line, because the test's own OnLoseRound is recorded
        // in the same list and would count as a loss.
        Assert.Equal(0, Losses);
        EventManager.Trigger(EventID.OnLoseRound); // nor does a loss arriving late undo the win
        H.Run(1);

        Assert.False(OfferShown);
        Assert.True(run.Shown(BattleHud.WinDialog));
        Assert.False(run.Shown(BattleHud.LoseDialog));
        Assert.Equal(0, H.Engine.Clock.TimeScale);
        Assert.Equal(1, heard.Count(id => id == EventID.UpdateDataLevel));
    }

    [Fact]
    public void no_thanks_hides_the_offer_at_once_and_loses_half_a_second_later_with_no_further_digit()
    {
        EventManager.Trigger(EventID.OnPreLoseRound);
        H.Run(2.5f);
        Assert.Equal("3", Digit);

        H.Click(BattleHud.BtnNoThanks);
        Assert.False(OfferShown);
        // Half a second is 30 ticks, and the loss must fall between the 28th and the 30th.
        H.Tick(28);
        Assert.Equal(0, Losses);
        H.Tick(2);
        Assert.Equal(1, Losses);

        H.Run(5);
        // The digit was 3 at the click. A countdown still running would have changed it before the
        // loss stopped time.
        Assert.Equal("3", Digit);
        Assert.Equal(1, Losses);
        Assert.True(run.Shown(BattleHud.LoseDialog));
    }

    [Fact]
    public void no_thanks_while_the_last_digit_shows_refuses_once_and_the_countdown_does_not_refuse_again()
    {
        EventManager.Trigger(EventID.OnPreLoseRound);
        // The digit 0 shows from 5 to 6 seconds. Clicking at 5.7 puts the countdown's own end, at
        // 6.0, inside the half second before the loss at 6.2, where a second refusal could slip
        // in.
        H.Run(5.7f);
        Assert.Equal("0", Digit);

        H.Click(BattleHud.BtnNoThanks);
        H.Run(1);

        Assert.Equal(1, H.Audio.Played.Count(c => c == GameSounds.Clip(Audios.ClickButton).Name));
        Assert.Equal(1, Losses);
        // No routine may be left over, neither the countdown nor the delayed loss.
        Assert.Equal(0, H.Engine.Routines.RunningCount);
    }

    [Fact]
    public void watch_video_shows_no_thanks_at_once_and_a_shown_video_stops_the_countdown()
    {
        EventManager.Trigger(EventID.OnPreLoseRound);
        H.Tick();
        Assert.False(NoThanksShown);

        H.Click(BattleHud.BtnWatchVideo);

        Assert.True(NoThanksShown);
        Assert.Equal(1, run.Video.Shows);
        Assert.True(Util.viewVideoContinue);
        // Eight seconds are longer than the six and a half an ignored offer needs to lose the
        // round, so the digit 5 shows that the countdown has stopped and is not merely slow.
        H.Run(8);
        Assert.Equal("5", Digit);
        Assert.True(OfferShown);
        Assert.Equal(0, Losses);
    }

    [Fact]
    public void pause_freezes_the_countdown_and_resuming_goes_on_from_the_digit_shown()
    {
        EventManager.Trigger(EventID.OnPreLoseRound);
        // The digit 4 has been up for half a second, so it has half a second of game time left
        // when the pause begins.
        H.Run(1.5f);
        H.Click(BattleHud.BtnPause);
        H.Run(10);
        Assert.Equal("4", Digit);
        Assert.False(NoThanksShown);

        // Part of this second and a half goes to the resume count, during which time stands still.
        // What is left is too short to use up the digit 4; the 0.6 seconds below are enough.
        H.Run(0.5f).Click(BattleHud.PauseResume).Run(1.5f);
        Assert.Equal("4", Digit);
        Assert.Equal(1, H.Engine.Clock.TimeScale);
        H.Run(0.6f);
        Assert.Equal("3", Digit);
        Assert.True(NoThanksShown);
    }

    [Fact]
    public void three_continues_are_granted_and_the_fourth_death_goes_straight_to_the_lose_dialog()
    {
        for (int death = 1; death <= 3; death++)
        {
            EventManager.Trigger(EventID.OnPreLoseRound);
            H.Tick().Click(BattleHud.BtnWatchVideo);
            run.Video.WatchToEnd();
            Assert.False(OfferShown);
            // Gives each granted continue time to finish before the next death is triggered.
            H.Run(0.5f);
        }
        Assert.Equal(0, Losses);

        EventManager.Trigger(EventID.OnPreLoseRound);

        Assert.False(OfferShown);
        // No tick lies between the death and this check, so the loss is sent from within the
        // event, with no countdown and no half-second wait.
        Assert.Equal(1, Losses);
        Assert.Equal(0, H.Engine.Clock.TimeScale);
        H.Tick();
        Assert.True(run.Shown(BattleHud.LoseDialog));
    }

    [Fact]
    public void a_win_stops_time_opens_the_win_dialog_and_unlocks_the_next_level_once()
    {
        EventManager.Trigger(EventID.OnWinRound);

        // Time stops and the unlock is sent while the event is being handled, before a tick runs.
        Assert.Equal(0, H.Engine.Clock.TimeScale);
        Assert.Equal([EventID.UpdateDataLevel], heard);
        H.Run(0.5f);
        Assert.True(run.Shown(BattleHud.WinDialog));
        Assert.False(run.Shown(BattleHud.LoseDialog));
        // The dialog has reached its fully shown state although the time scale is 0, so its motion
        // cannot depend on scaled time.
        Assert.Equal(1, H.Object(BattleHud.WinDialog).GetRequired<DialogMotion>().Shown);
        Assert.Equal([EventID.UpdateDataLevel], heard);
    }

    [Theory]
    [InlineData(EventID.OnWinRound, Audios.WinRound, EventID.OnLoseRound)]
    [InlineData(EventID.OnLoseRound, Audios.LoseRound, EventID.OnWinRound)]
    public void the_outcome_plays_its_own_cue_once_and_a_later_outcome_none(EventID outcome, Audios cue, EventID later)
    {
        int Played(Audios id) => H.Audio.Played.Count(c => c == GameSounds.Clip(id).Name);
        EventManager.Trigger(outcome);
        // The other outcome is sent before a tick runs, which is the tightest case: the first must
        // already have closed the round.
        EventManager.Trigger(later);
        H.Run(0.5f);

        Assert.Equal(1, Played(cue));
        Assert.Equal(0, Played(cue == Audios.WinRound ? Audios.LoseRound : Audios.WinRound));
    }

    [Theory]
    [InlineData(EventID.OnWinRound, BattleHud.WinDialogNext, GameScenes.Battle)]
    [InlineData(EventID.OnWinRound, BattleHud.WinDialogLevels, GameScenes.LevelSelection)]
    [InlineData(EventID.OnWinRound, BattleHud.WinDialogHome, GameScenes.Home)]
    [InlineData(EventID.OnLoseRound, BattleHud.LoseDialogReplay, GameScenes.Battle)]
    [InlineData(EventID.OnLoseRound, BattleHud.LoseDialogLevels, GameScenes.LevelSelection)]
    [InlineData(EventID.OnLoseRound, BattleHud.LoseDialogHome, GameScenes.Home)]
    public void the_round_dialogs_buttons_start_time_again_and_load_their_screen(EventID outcome, string button, int scene)
    {
        EventManager.Trigger(outcome);
        // The outcome has set the time scale to 0, so the 1 checked below must come from the
        // button. A scene loaded with time still stopped would stand frozen.
        H.Run(0.4f).Click(button);

        Assert.Equal(scene, H.Engine.ActiveSceneIndex);
        Assert.Equal(1, H.Engine.Clock.TimeScale);
    }

    [Fact]
    public void the_pause_dialogs_home_button_starts_time_and_goes_home()
    {
        H.Click(BattleHud.BtnPause).Run(0.4f).Click(BattleHud.PauseHome);
        Assert.Equal(GameScenes.Home, H.Engine.ActiveSceneIndex);
        Assert.Equal(1, H.Engine.Clock.TimeScale);
    }
}
