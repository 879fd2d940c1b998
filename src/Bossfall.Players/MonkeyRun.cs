using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Platform.Settings;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// A headless monkey run: the monkey's events from the loading screen on, the invariants checked after every
/// step, and a new run of the game on the same store whenever the game closes itself. Every so many events,
/// and after the last, a walk goes from wherever the monkey left the game through every screen, to show that
/// each is still reachable; then the monkey carries on.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Often enough that a long run checks every screen's reach many times, seldom enough to cost nothing.</summary>
    public const int DefaultEventsBetweenWalks = 250_000;

    /// <summary>The walk's screens in order; the loading screen comes with the new run after the exit screen.</summary>
    private static readonly int[] WalkGoals =
    [
        GameScenes.LevelSelection, GameScenes.Home, GameScenes.Shop, GameScenes.Home, GameScenes.Battle,
        GameScenes.Home, GameScenes.Exit, GameScenes.Loading, GameScenes.Home,
    ];

    private const int WalkStepsPerGoal = 3000;

    /// <summary>
    /// The run's calendar starts on a fixed day, so a seed repeats exactly, and turns a day every hour of game
    /// time, so long runs also cross days and months (the day's allowance of coin videos refills).
    /// </summary>
    private static readonly DateTime CalendarStart = new(2026, 1, 30, 22, 0, 0);
    private const long StepsPerCalendarDay = 3600L * TicksPerSecond;

    private readonly int seed;
    private readonly ISettingsStore store;
    private readonly Func<ISettingsStore, Func<DateTime>, IGameSession> openSession;
    private readonly Action<IGameSession>? closing;
    private readonly Monkey monkey;
    private readonly int eventsBetweenWalks;
    private readonly MonkeyInvariants invariants;
    private readonly int[] sceneVisits = new int[GameScenes.Count];
    private readonly long[] sceneSteps = new long[GameScenes.Count];
    private IGameSession session = null!;
    private bool sessionOpen;
    private bool walking;
    private long steps;
    private int sessions;
    private int walks;
    private int videosShown;
    private int videosRewarded;
    private int fullAdsRequested;
    private IAdvert? lastAdvert;
    private bool lastAdvertRewardCounted;

    /// <param name="openSession">Starts a headless run of the game on the store, with the run's calendar.</param>
    /// <param name="longestGap">The longest pause between two events, in logic steps.</param>
    /// <param name="closing">Sees each run of the game as it stands before it closes.</param>
    public MonkeyRun(int events, int seed, ISettingsStore store, Func<ISettingsStore, Func<DateTime>, IGameSession> openSession,
        int longestGap = Monkey.DefaultLongestGap, int eventsBetweenWalks = DefaultEventsBetweenWalks, Action<IGameSession>? closing = null)
    {
        this.closing = closing;
        this.seed = seed;
        this.store = store;
        this.openSession = openSession;
        this.eventsBetweenWalks = Math.Max(eventsBetweenWalks, 1);
        monkey = new Monkey(events, seed, longestGap);
        invariants = new MonkeyInvariants(store);
    }

    /// <summary>The whole run; a broken invariant, a thrown exception or a screen out of reach ends it with a <see cref="MonkeyFailure"/>.</summary>
    public MonkeyReport Run()
    {
        BattleRandom.Seed(seed);
        try
        {
            Guarded(Open);
            var walk = new MonkeyWalk();
            int nextWalk = eventsBetweenWalks;
            while (!monkey.Finished)
            {
                Step(monkey);
                if (monkey.EventsSent < nextWalk || !monkey.AtRest) continue;
                Walk(walk);
                nextWalk += eventsBetweenWalks;
            }
            Walk(walk);
        }
        finally
        {
            Close();
        }
        return new MonkeyReport(seed, monkey.Events, steps, sessions, walks, sceneVisits, sceneSteps, videosShown, videosRewarded, fullAdsRequested,
            $"{StoreKeys.Level} {store.GetInt(StoreKeys.Level)}, {StoreKeys.CharUnl} {store.GetInt(StoreKeys.CharUnl)}, {StoreKeys.CharCur} {store.GetInt(StoreKeys.CharCur)}, {store.GetInt(StoreKeys.Coin)} coins");
    }

    private void Walk(MonkeyWalk walk)
    {
        walking = true;
        foreach (int goal in WalkGoals) WalkTo(walk, goal);
        walking = false;
        walks++;
    }

    private void WalkTo(MonkeyWalk walk, int goal)
    {
        walk.Goal = goal;
        for (int i = 0; i < WalkStepsPerGoal; i++)
        {
            if (session.Engine.ActiveSceneIndex == goal && !session.Engine.SceneLoadPending) return;
            Step(walk);
        }
        throw Failure($"the walk did not reach scene {goal} within {WalkStepsPerGoal} steps (it is on scene {session.Engine.ActiveSceneIndex})");
    }

    private void Step(IStandInPlayer player)
    {
        session.Player = player;
        Guarded(session.Step);
        steps++;
        if (!walking && (uint)session.Engine.ActiveSceneIndex < (uint)sceneSteps.Length) sceneSteps[session.Engine.ActiveSceneIndex]++;
        CountAdverts();
        if (invariants.Check(session.Engine) is { } problem) throw Failure(problem);
        if (session.Engine.QuitRequested)
        {
            Guarded(Close);
            Guarded(Open);
        }
    }

    private void Guarded(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            throw Failure($"{e.GetType().Name}: {e.Message}", e);
        }
    }

    private MonkeyFailure Failure(string what, Exception? cause = null) =>
        new(seed, monkey.EventsSent, steps, walking ? "on the walk through every screen: " + what : what, cause);

    private void CountAdverts()
    {
        var shown = session.Advert;
        if (shown is not null && shown != lastAdvert)
        {
            lastAdvert = shown;
            lastAdvertRewardCounted = false;
            if (shown.IsRewardedVideo) videosShown++;
        }
        if (lastAdvert is { IsRewardedVideo: true, RewardEarned: true } && !lastAdvertRewardCounted)
        {
            lastAdvertRewardCounted = true;
            videosRewarded++;
        }
    }

    /// <summary>A new run of the game, as when the program is started again on the same progress.</summary>
    private void Open()
    {
        Util.ResetForNewRun();
        session = openSession(store, Today);
        sessionOpen = true;
        sessions++;
        Visit(session.Engine.ActiveSceneIndex);
        session.Engine.SceneLoaded += Visit;
    }

    private void Close()
    {
        if (!sessionOpen) return;
        sessionOpen = false;
        closing?.Invoke(session);
        fullAdsRequested += session.FullAdsRequested;
        session.Engine.Shutdown();
        session.Dispose();
    }

    private DateTime Today() => CalendarStart.AddDays(steps / (double)StepsPerCalendarDay);

    private void Visit(int scene)
    {
        if (!walking && (uint)scene < (uint)sceneVisits.Length) sceneVisits[scene]++;
    }
}
