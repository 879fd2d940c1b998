using System.Numerics;
using Bossfall.Game.Screens;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// What the autoplayer does and remembers on one screen. A new one is made on every scene load, so nothing it
/// noticed on a screen carries over to the next.
/// </summary>
internal abstract class AutoPlayerScreen(AutoPlayer player)
{
    /// <summary>A tapped way out of a screen that has not loaded the next one by then is tapped again.</summary>
    private const int LoadPatience = 5 * TicksPerSecond;

    /// <summary>Steps a new screen is given to settle (lists scroll, dialogs pop in) before the first tap.</summary>
    protected const int SettleSteps = 30;

    private long? leftAt;

    /// <summary>The screen for a scene just loaded.</summary>
    public static AutoPlayerScreen For(int scene, AutoPlayer player) => scene switch
    {
        GameScenes.Home => new AutoPlayerHome(player),
        GameScenes.LevelSelection => new AutoPlayerSelection(player),
        GameScenes.Shop => new AutoPlayerShop(player),
        GameScenes.Battle => new AutoPlayerBattle(player),
        _ => new AutoPlayerIdle(player), // the loading and exit screens need nothing
    };

    protected AutoPlayerHands Hands => player.Hands;
    protected AutoPlayerEyes Eyes => player.Eyes;
    protected AutoPlayerStats Stats => player.Stats;
    protected AutoPlayerPlan Plan => player.Plan;
    protected AutoPlayer Player => player;

    /// <summary>Steps since the screen loaded.</summary>
    protected int Steps { get; private set; }

    protected bool Ready => Steps >= SettleSteps && !Hands.Busy && leftAt is null;

    public void BeginStep()
    {
        Steps++;
        if (leftAt is long at && Stats.Steps - at > LoadPatience) leftAt = null;
    }

    /// <summary>Stops waiting for the next screen: the watchdog is taking over.</summary>
    public void GiveUpLeaving() => leftAt = null;

    /// <summary>One step with no advert over the screen.</summary>
    public abstract void Act(ISessionControls session);

    /// <summary>A rewarded video is showing over the screen.</summary>
    public virtual void SeeVideo()
    {
    }

    /// <summary>Taps the dialog's button while the dialog is up; true while the dialog is up at all.</summary>
    protected bool TapInDialog(string dialog, string button)
    {
        if (!Eyes.IsActive(dialog)) return false;
        if (Eyes.CanTap(button, out var centre)) Hands.Tap(centre);
        return true;
    }

    /// <summary>Taps a button that leaves the screen, then waits for the next screen.</summary>
    protected bool TapToLeave(string button)
    {
        if (!Eyes.CanTap(button, out var centre)) return false;
        TapToLeave(centre);
        return true;
    }

    protected void TapToLeave(Vector2 at)
    {
        Hands.Tap(at);
        leftAt = Stats.Steps;
    }
}
