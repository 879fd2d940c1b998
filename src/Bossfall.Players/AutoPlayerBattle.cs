using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Device;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// The fight screen: fights (see <see cref="AutoPlayerFight"/>), takes the continue video when the hero falls,
/// goes on after a win and replays after a loss; going home, it pauses and leaves.
/// </summary>
internal sealed class AutoPlayerBattle(AutoPlayer player) : AutoPlayerScreen(player)
{
    /// <summary>Without a video a second and a half after asking for one, the continue is refused.</summary>
    private const int VideoPatience = 90;

    /// <summary>After its video, the revive is waited for this long before the offer is refused.</summary>
    private const int RevivePatience = 15 * TicksPerSecond;

    private const int AttentionSpan = 10 * TicksPerSecond;

    /// <summary>Steps from putting the how-to away to the first move, as a hand goes from the key to the others.</summary>
    private const int HintRest = TicksPerSecond;

    private int restAfterHint;

    private readonly AutoPlayerFight fight = new(player.Person);
    private bool winCounted;
    private bool heroSeenAlive;
    private bool awaitingRevive;
    private ContinueOffer? offer;

    public override void Act(ISessionControls session)
    {
        bool heroAlive = fight.SeeHero(session.Engine);
        if (heroAlive && !heroSeenAlive)
        {
            if (awaitingRevive) Stats.Continues++;
            awaitingRevive = false;
            heroSeenAlive = true;
        }
        else if (!heroAlive && heroSeenAlive)
        {
            Stats.Deaths++;
            heroSeenAlive = false;
        }

        if (Eyes.IsShowing(BattleHud.WinDialog))
        {
            Hands.Release();
            if (!winCounted)
            {
                winCounted = true;
                Stats.LevelsWon++;
                Plan.Won();
            }
            if (Eyes.IsFullyShown(BattleHud.WinDialog) && Ready)
                TapToLeave(Plan.Walking || Plan.ShopDue || Plan.GoingHome ? BattleHud.WinDialogHome : BattleHud.WinDialogNext);
            return;
        }
        if (Eyes.IsShowing(BattleHud.LoseDialog))
        {
            Hands.Release();
            if (Eyes.IsFullyShown(BattleHud.LoseDialog) && Ready) TapToLeave(Plan.GoingHome ? BattleHud.LoseDialogHome : BattleHud.LoseDialogReplay);
            return;
        }
        if (Eyes.IsActive(BattleHud.FightHint))
        {
            // The first fight's how-to holds the fight until a key puts it away; the fight starts a moment later.
            Hands.Release();
            if (!Ready || Hands.Busy) return;
            Hands.TapKey(session, Key.Space);
            restAfterHint = HintRest;
            return;
        }
        if (Eyes.IsShowing(BattleHud.PauseDialog))
        {
            Hands.Release();
            if (!Eyes.IsFullyShown(BattleHud.PauseDialog) || !Ready) return;
            if (Plan.GoingHome) TapToLeave(BattleHud.PauseHome);
            else if (Eyes.CanTap(BattleHud.PauseResume, out var resume)) Hands.Tap(resume);
            return;
        }
        if (Eyes.IsActive(BattleHud.PreLoseRoundDialog))
        {
            Hands.Release();
            OnContinueOffer(offer ??= new ContinueOffer());
            return;
        }
        offer = null;
        if (Plan.GoingHome)
        {
            // Escape pauses the fight; the pause dialog's home button then leaves it.
            Hands.Release();
            if (Steps % TicksPerSecond == 0) Hands.TapKey(session, Key.Escape);
            return;
        }
        if (restAfterHint > 0)
        {
            restAfterHint--;
            return;
        }
        bool careless = (Stats.Steps + Player.AttentionPhase) % AttentionSpan < Player.Inattention * AttentionSpan;
        if (heroAlive) fight.Step(session, Eyes, Hands, careless);
        else Hands.Release();
    }

    public override void SeeVideo()
    {
        if (Eyes.IsActive(BattleHud.PreLoseRoundDialog)) (offer ??= new ContinueOffer()).VideoSeen = true;
    }

    /// <summary>Watches the video to continue; without a video coming, or a revive after it, says no thanks.</summary>
    private void OnContinueOffer(ContinueOffer shown)
    {
        shown.Steps++;
        if (!shown.WatchTapped)
        {
            if (shown.Steps < SettleSteps || Hands.Busy || !Eyes.CanTap(BattleHud.BtnWatchVideo, out var watch)) return;
            Hands.Tap(watch);
            shown.WatchTapped = true;
            return;
        }
        shown.SinceWatchTap++;
        if (shown.VideoSeen) awaitingRevive = true;
        int patience = shown.VideoSeen ? RevivePatience : VideoPatience;
        if (shown.SinceWatchTap > patience && !Hands.Busy && Eyes.CanTap(BattleHud.BtnNoThanks, out var noThanks)) Hands.Tap(noThanks);
    }

    /// <summary>The continue offer while it is up: how long, whether Watch was tapped, and whether its video played.</summary>
    private sealed class ContinueOffer
    {
        public int Steps { get; set; }
        public bool WatchTapped { get; set; }
        public int SinceWatchTap { get; set; }
        public bool VideoSeen { get; set; }
    }
}
