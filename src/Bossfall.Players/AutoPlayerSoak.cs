using System.Globalization;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Platform.Scene;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// A long headless autoplay run that watches the game for leaks. Right after every scene load, when the old
/// scene is gone and the new one is built, it counts the bus's handlers, the running routines and the live
/// objects: each return to the same screen must find the same numbers, and no handler may belong to a destroyed
/// component. Each game minute it takes the managed memory after a full collection; every minute must stay
/// within 10% of the first.
/// </summary>
public sealed class AutoPlayerSoak
{
    public const int StepsPerMinute = 60 * TicksPerSecond;

    /// <summary>Memory may move this far, as a fraction of the first minute's, and still count as flat.</summary>
    public const double MemoryTolerance = 0.10;

    private readonly IGameSession session;
    private readonly AutoPlayer player;
    private readonly Dictionary<int, SceneFigures> firstVisit = [];
    private readonly List<string> faults = [];
    private readonly List<SoakMinute> minutes = [];
    private int seenLoads;

    public AutoPlayerSoak(IGameSession session, AutoPlayer player)
    {
        this.session = session;
        this.player = player;
        session.Player = player;
    }

    public IReadOnlyList<SoakMinute> Minutes => minutes;

    /// <summary>What went wrong on a return to a screen, in the order found.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Scene loads whose figures were compared with the first visit of the same screen.</summary>
    public int Returns { get; private set; }

    /// <summary>The figures taken right after the first load of each screen, by build index.</summary>
    public IReadOnlyDictionary<int, SceneFigures> FirstVisits => firstVisit;

    /// <summary>
    /// Paints every picture the game can draw. Pictures are made on first use and kept for the run; painting
    /// them first keeps a boss seen late in the run from reading as growth.
    /// </summary>
    public static void PaintEverything()
    {
        for (int boss = 0; boss < GameArt.BossCount; boss++)
        {
            BossTemplates.All[boss].Build();
            SkillTemplates.BossShot(boss).Build();
            EffectTemplates.BossExplosion(boss).Build();
            // The fight paints its level's backdrop and portrait when the level is set up.
            GameArt.Background(boss);
            GameArt.BossPortrait(boss);
        }
        for (int hero = 0; hero < GameArt.HeroCount; hero++)
        {
            HeroTemplates.All[hero].Build();
            for (int kind = 0; kind < 4; kind++) SkillTemplates.HeroShot(hero, (ShotKind)kind).Build();
            GameArt.UniqueIcon(hero);
            GameArt.UltimateIcon(hero);
        }
    }

    /// <summary>Plays for that many game minutes, printing a line a minute and the verdict; true when it passed.</summary>
    public static bool Run(IGameSession session, AutoPlayer player, int gameMinutes, TextWriter output)
    {
        PaintEverything();
        var soak = new AutoPlayerSoak(session, player);
        long end = (long)gameMinutes * StepsPerMinute;
        while (session.Steps < end && !session.Ended)
        {
            soak.Step();
            if (session.Steps % StepsPerMinute == 0) output.WriteLine(soak.TakeMinute().Line());
        }
        output.WriteLine(player.Stats.Summary());
        foreach (var (scene, figures) in soak.firstVisit.OrderBy(v => v.Key))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bossfall: soak: scene {scene} on every load: {figures}"));
        bool passed = soak.Passed(gameMinutes, out string verdict);
        output.WriteLine(verdict);
        return passed;
    }

    /// <summary>One logic step, and the checks of a scene load if one happened in it.</summary>
    public void Step()
    {
        session.Step();
        if (player.Stats.SceneLoads == seenLoads) return;
        seenLoads = player.Stats.SceneLoads;
        CheckReturn();
    }

    /// <summary>The figures now, with memory after a full collection; kept as the next game minute.</summary>
    public SoakMinute TakeMinute()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var figures = Count();
        var minute = new SoakMinute(minutes.Count + 1, GC.GetTotalMemory(false), figures, player.Stats.SceneLoads, player.Stats.LevelsWon);
        minutes.Add(minute);
        return minute;
    }

    /// <param name="minutesAsked">A soak that stopped short of these (ended by the game or Ctrl+C) has not passed.</param>
    public bool Passed(int minutesAsked, out string verdict)
    {
        var problems = new List<string>(faults.Count > 3 ? faults.GetRange(0, 3) : faults);
        if (minutes.Count < minutesAsked)
            problems.Insert(0, string.Create(CultureInfo.InvariantCulture, $"it ran {minutes.Count} of the {minutesAsked} game minutes asked"));
        if (minutes.Count > 1)
        {
            long first = minutes[0].ManagedBytes;
            foreach (var m in minutes)
            {
                if (Math.Abs(m.ManagedBytes - first) <= first * MemoryTolerance) continue;
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"memory at minute {m.Minute} is {Megabytes(m.ManagedBytes)}, more than 10% from the first minute's {Megabytes(first)}"));
                break;
            }
        }
        verdict = string.Create(CultureInfo.InvariantCulture,
            $"bossfall: soak {(problems.Count == 0 ? "passed" : "FAILED")}: {minutes.Count} game minutes, {player.Stats.SceneLoads} scene loads, "
            + $"{Returns} returns to a screen checked, {faults.Count} faults");
        if (problems.Count > 0) verdict += "; " + string.Join("; ", problems);
        return problems.Count == 0;
    }

    private void CheckReturn()
    {
        int scene = session.Engine.ActiveSceneIndex;
        var now = Count();
        if (now.StaleHandlers > 0) Fault($"{now.StaleHandlers} handlers of destroyed components on the bus after loading scene {scene}");
        if (!firstVisit.TryGetValue(scene, out var first))
        {
            firstVisit[scene] = now;
            return;
        }
        Returns++;
        if (now.Handlers != first.Handlers || now.Routines != first.Routines || now.Objects != first.Objects)
            Fault($"scene {scene} at load {player.Stats.SceneLoads}: {now} where its first visit had {first}");
    }

    private void Fault(string what)
    {
        if (faults.Count < 100) faults.Add(what);
    }

    private SceneFigures Count()
    {
        int handlers = 0, stale = 0;
        foreach (var (_, handler) in EventManager.AllHandlers())
        {
            handlers++;
            if (StaleHandlers.GoneComponent(handler) is not null) stale++;
        }
        int objects = 0;
        foreach (var root in session.Engine.Roots) objects += CountObjects(root);
        return new SceneFigures(handlers, stale, session.Engine.Routines.RunningCount, objects);
    }

    private static int CountObjects(SceneObject obj)
    {
        int n = 1;
        foreach (var child in obj.Children) n += CountObjects(child);
        return n;
    }

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    /// <summary>Bus handlers (and those of destroyed components), running routines and live scene objects.</summary>
    public readonly record struct SceneFigures(int Handlers, int StaleHandlers, int Routines, int Objects)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Handlers} handlers, {Routines} routines, {Objects} objects");
    }

    public readonly record struct SoakMinute(int Minute, long ManagedBytes, SceneFigures Figures, int SceneLoads, int LevelsWon)
    {
        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"bossfall: soak minute {Minute}: {Megabytes(ManagedBytes)} managed, {Figures.Handlers} bus handlers, "
            + $"{Figures.Routines} routines, {Figures.Objects} objects, {SceneLoads} scene loads, {LevelsWon} levels won");
    }
}
