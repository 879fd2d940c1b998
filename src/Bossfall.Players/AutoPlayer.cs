using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform;
using Bossfall.Platform.Device;
using Bossfall.Platform.UI;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// Plays level after level, unattended, through taps, drags and keys only, reading the screen as a person
/// does: it waits out the loading screen, taps Play, picks the highest unlocked level, fights, takes the
/// continue video, goes on after a win and retries after a loss, and every few wins visits the shop to buy and
/// choose the next hero it can afford. Each screen has its own <see cref="AutoPlayerScreen"/>, made fresh on
/// every load. A watchdog sends it home with Escape when nothing on the screen has changed for too long.
/// </summary>
public sealed class AutoPlayer : IStandInPlayer
{
    /// <summary>A fight in which no bar moves for a minute is stuck.</summary>
    private const int StuckInFight = 60 * TicksPerSecond;
    private const int StuckElsewhere = 20 * TicksPerSecond;

    private Engine? engine;
    private AutoPlayerScreen screen;
    private volatile bool stopRequested;
    private int advertSteps;
    private int signature;
    private long lastChange;
    private AutoPlayerPerson? person;

    public AutoPlayer() => screen = new AutoPlayerIdle(this);

    /// <summary>Won levels between visits to the shop.</summary>
    public int ShopEvery { get => Plan.ShopEvery; init => Plan.ShopEvery = value; }

    /// <summary>
    /// After each won level, this many loads of menu screens (home, level selection, shop back and forth) before
    /// the next fight; the soak uses it to load scenes far more often than fights alone do.
    /// </summary>
    public int MenuWalkLoads { get => Plan.MenuWalkLoads; init => Plan.MenuWalkLoads = value; }

    /// <summary>
    /// The share of each ten seconds of a fight in which the player looks away and does not dodge, so that deaths,
    /// continues and lost rounds come up too; 0 plays as well as it can.
    /// </summary>
    public float Inattention { get; init; }

    /// <summary>
    /// Where in its ten seconds of attention the player is at its first step, in steps, so that runs which reach a
    /// fight after the same number of steps need not start it at the same point of the span.
    /// </summary>
    public int AttentionPhase { get; init; }

    /// <summary>Fights within a person's limits (<see cref="AutoPlayerPerson"/>), its draws seeded by <see cref="Seed"/>.</summary>
    public bool AsPerson { get; init; }

    public int Seed { get; init; }

    public AutoPlayerStats Stats { get; } = new();

    public bool Finished => stopRequested;

    internal AutoPlayerHands Hands { get; } = new();
    internal AutoPlayerEyes Eyes { get; } = new();
    internal AutoPlayerPlan Plan { get; } = new();

    internal AutoPlayerPerson? Person => AsPerson ? person ??= new AutoPlayerPerson(Seed) : null;

    /// <summary>Ends the session at the next step; safe from any thread (Ctrl+C).</summary>
    public void Stop() => stopRequested = true;

    public void Act(ISessionControls session)
    {
        Attach(session.Engine);
        Stats.Steps++;
        screen.BeginStep();
        Hands.BeginStep(session);
        Watch(session);

        if (session.Advert is { } advert)
        {
            OnAdvert(advert);
        }
        else
        {
            advertSteps = 0;
            screen.Act(session);
        }

        Hands.EndStep(session);
    }

    private void Attach(Engine current)
    {
        if (engine == current) return;
        engine = current;
        engine.SceneLoaded += OnSceneLoaded;
        Eyes.Look(engine);
        screen = AutoPlayerScreen.For(engine.ActiveSceneIndex, this);
    }

    private void OnSceneLoaded(int index)
    {
        Stats.SceneLoads++;
        Eyes.Look(engine!);
        screen = AutoPlayerScreen.For(index, this);
        Plan.Loaded(index);
    }

    /// <summary>Sends the player home when nothing it can see has changed for too long.</summary>
    private void Watch(ISessionControls session)
    {
        int now = Signature(session);
        if (now != signature)
        {
            signature = now;
            lastChange = Stats.Steps;
            return;
        }
        bool fighting = session.Engine.ActiveSceneIndex == GameScenes.Battle && session.Advert is null;
        if (Stats.Steps - lastChange < (fighting ? StuckInFight : StuckElsewhere)) return;
        Stats.Stuck++;
        lastChange = Stats.Steps;
        Plan.GoingHome = true;
        screen.GiveUpLeaving();
        Hands.Release();
        Hands.TapKey(session, Key.Escape);
    }

    private int Signature(ISessionControls session)
    {
        var hash = new HashCode();
        hash.Add(Stats.SceneLoads);
        hash.Add(session.Advert is not null);
        if (session.Engine.ActiveSceneIndex == GameScenes.Battle)
        {
            hash.Add(Fill(BattleHud.BossHealthBar));
            hash.Add(Fill(BattleHud.PlayerHealthBar));
            hash.Add(Eyes.IsShowing(BattleHud.WinDialog));
            hash.Add(Eyes.IsShowing(BattleHud.LoseDialog));
            hash.Add(Eyes.IsShowing(BattleHud.PauseDialog));
            hash.Add(Eyes.IsActive(BattleHud.PreLoseRoundDialog));
        }
        else
        {
            hash.Add(Eyes.IsActive(MenuParts.DialogQuestion));
            hash.Add(Eyes.IsActive(MenuParts.Configuration));
            hash.Add(Eyes.IsActive(HomeScene.QuitDialog));
            hash.Add(Eyes.IsActive(ShopScene.Warning));
        }
        return hash.ToHashCode();
    }

    private float Fill(string name) => Eyes.Find(name)?.GetComponent<UiImage>()?.FillAmount ?? -1;

    /// <summary>Full-screen adverts are closed after a moment; a video is watched to its reward, then closed.</summary>
    private void OnAdvert(IAdvert advert)
    {
        advertSteps++;
        var closeButton = advert.CloseButton.Centre;
        if (advert.IsRewardedVideo)
        {
            screen.SeeVideo();
            if (advert.RewardEarned) Hands.Tap(closeButton);
            else Hands.Release();
        }
        else if (advertSteps > 30)
        {
            Hands.Tap(closeButton);
        }
    }
}
