using System.Globalization;
using System.Text;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Device;
using Bossfall.Tests.Game.Fight;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Desktop.EndToEnd;

/// <summary>
/// How a person who knows the first boss's route under a seed plays the first level with hero 0: the basic shot
/// held from the first moment, the hero kept level with the boss (its volleys leave from above and below its
/// middle), and the chaos form once its mana runs low. The route is read off a headless run of the same seed,
/// as the fight's draws do not depend on the hero; the plan's ticks count from the moment the how-to is put away.
/// </summary>
internal sealed class HandsFightPlan
{
    /// <summary>The fight the plan is for.</summary>
    public const int Seed = 7;

    private const int ChaosTick = 30 * 60;
    private const int LongestFight = 90 * 60;

    private HandsFightPlan(List<(int Tick, float HeroY)> moves, int wonAt, float highest, float lowest)
    {
        Moves = moves;
        WonAt = wonAt;
        this.highest = highest;
        this.lowest = lowest;
    }

    /// <summary>Where the hero is to be from a tick on, the first at once.</summary>
    public List<(int Tick, float HeroY)> Moves { get; }

    /// <summary>The tick the round is won when the plan is played by keys, headless.</summary>
    public int WonAt { get; }

    /// <summary>The plan goes on this long past the win, for a window whose fight runs behind the headless one.</summary>
    public int PlayedUntil => Math.Min(LongestFight, WonAt + 15 * 60);

    /// <summary>The plan, checked by playing it with the keys in a headless fight; it fails there first.</summary>
    public static HandsFightPlan Make()
    {
        var (route, shots) = BossRoute();
        // The hero goes to where the boss stops a third of the way into each of its moves, so that the shots fired
        // meanwhile meet it there.
        var track = new List<(int Tick, float Y)> { (0, route[0]) };
        for (int tick = 2; tick + 1 < route.Count; tick++)
        {
            if (route[tick] == route[tick - 1] || route[tick - 1] != route[tick - 2]) continue;
            int stop = tick;
            while (stop + 1 < route.Count && route[stop + 1] != route[stop]) stop++;
            track.Add((tick + (stop - tick) / 3, route[stop]));
        }
        float highest = track.Max(m => m.Y);
        float lowest = track.Min(m => m.Y);

        // A boss shot that would meet the hero where the track has it is stepped out of, and the hero steps back.
        var moves = new List<(int Tick, float Y)>(track);
        float top = WorldY(BattleScene.TouchTop) - 0.1f, bottom = WorldY(BattleScene.TouchBottom) + 0.1f;
        foreach (var (arrives, y) in shots)
        {
            float at = track.Last(m => m.Tick <= arrives).Y;
            if (MathF.Abs(at - y) >= DodgeNear) continue;
            float aside = at >= y ? y + DodgeStep : y - DodgeStep;
            if (aside > top || aside < bottom) aside = at >= y ? y - DodgeStep : y + DodgeStep;
            moves.Add((arrives - DodgeLead, aside));
            moves.Add((arrives + DodgeAfter, at));
        }
        moves.Sort((a, b) => a.Tick.CompareTo(b.Tick));
        var plan = new HandsFightPlan(moves, LongestFight, highest, lowest);
        int won = plan.PlayHeadless(jitter: null);
        if (won < 0) throw new InvalidOperationException("the plan does not win the fight headless within 90 s");
        return new HandsFightPlan(moves, won, highest, lowest);
    }

    private const float DodgeNear = 1.0f;
    private const float DodgeStep = 1.25f;
    private const int DodgeLead = 30;
    private const int DodgeAfter = 16;

    // The boss's top and bottom places, where a move goes by the edge of the field.
    private readonly float highest, lowest;

    /// <summary>
    /// The key presses of the plan, by tick: 1 held throughout and 5 once, and an arrow held for each move. A hold
    /// is only as exact as the tick that ends it, so when the boss goes to its top or bottom place the hero first
    /// runs into the edge of the field and comes back from there, which puts it exactly where the plan has it again.
    /// </summary>
    public List<(int Tick, Key Key, bool Down)> KeyEvents()
    {
        var events = new List<(int, Key, bool)> { (0, Key.One, true) };
        float top = WorldY(BattleScene.TouchTop), bottom = WorldY(BattleScene.TouchBottom);
        float hero = BattleScene.PlayerStart.Y;
        int free = 0;
        foreach (var (tick, target) in Moves)
        {
            if (tick >= PlayedUntil) break;
            int at = Math.Max(free, tick);
            bool toTop = target == highest, toBottom = target == lowest;
            if (toTop || toBottom)
            {
                float edge = toTop ? top : bottom;
                at = Hold(events, at, toTop ? Key.Up : Key.Down, MathF.Abs(edge - hero) + 0.5f);
                at = Hold(events, at + 2, toTop ? Key.Down : Key.Up, MathF.Abs(edge - target));
            }
            else
            {
                at = Hold(events, at, target > hero ? Key.Up : Key.Down, MathF.Abs(target - hero));
            }
            hero = target;
            free = at + 1;
        }
        events.Add((ChaosTick, Key.Five, true));
        events.Add((ChaosTick + 3, Key.Five, false));
        events.Add((PlayedUntil, Key.One, false));
        events.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return events;
    }

    /// <summary>Holds the key from the tick for the distance; the tick it is let go.</summary>
    private static int Hold(List<(int, Key, bool)> events, int from, Key key, float distance)
    {
        int until = from + HoldTicks(distance);
        events.Add((from, key, true));
        events.Add((until, key, false));
        return until;
    }

    private static float WorldY(float canvasY) => 5 - canvasY / 108;

    /// <summary>The key presses as xdotool actions, timed by sleeps from the first.</summary>
    public string XdotoolKeys()
    {
        var actions = new StringBuilder();
        int at = 0;
        foreach (var (tick, key, down) in KeyEvents())
        {
            Sleep(actions, tick - at);
            at = tick;
            actions.Append(down ? " keydown " : " keyup ").Append(XdotoolName(key));
        }
        return actions.ToString();
    }

    /// <summary>
    /// The plan by mouse alone, in a 1280 x 720 window: the left button held on the hero and dragged with the boss,
    /// the right button held throughout, and a tap of the chaos form's button when the keys would press 5.
    /// </summary>
    public string XdotoolMouse()
    {
        var actions = new StringBuilder();
        actions.Append(Pointer(Moves[0].HeroY)).Append(" mousedown 1 mousedown 3");
        int at = 0;
        float hero = Moves[0].HeroY;
        bool chaosDone = false;
        foreach (var (tick, y) in Moves.Skip(1).Where(m => m.Tick < PlayedUntil))
        {
            if (!chaosDone && tick >= ChaosTick)
            {
                // The chaos form's button, between two moves: the drag lets go for the tap and takes the hero again.
                Sleep(actions, ChaosTick - at);
                at = ChaosTick;
                // Each change a frame or more apart: the window reads the buttons once a frame.
                actions.Append(" mouseup 1 sleep 0.05 mousemove --window %1 1229 675 sleep 0.05 mousedown 1 sleep 0.1 mouseup 1 sleep 0.05")
                    .Append(Pointer(hero)).Append(" sleep 0.05 mousedown 1");
                chaosDone = true;
            }
            Sleep(actions, tick - at);
            at = tick;
            actions.Append(Pointer(y));
            hero = y;
        }
        Sleep(actions, PlayedUntil - at);
        return actions.Append(" mouseup 3 mouseup 1").ToString();
    }

    /// <summary>The window's pixel (1280 x 720, two thirds of the canvas) at the hero's column and a world height.</summary>
    private static string Pointer(float y)
    {
        float x = (BattleScene.PlayerStart.X + 8.8889f) * 108 * 2 / 3;
        float down = (5 - y) * 108 * 2 / 3;
        return string.Create(CultureInfo.InvariantCulture, $" mousemove --window %1 {(int)x} {(int)down}");
    }

    private static void Sleep(StringBuilder actions, int ticks)
    {
        if (ticks > 0) actions.Append(string.Create(CultureInfo.InvariantCulture, $" sleep {ticks / 60.0:0.000}"));
    }

    private static string XdotoolName(Key key) => key switch
    {
        Key.One => "1",
        Key.Five => "5",
        _ => key.ToString(),
    };

    /// <summary>Ticks of holding a steering key that carry the hero about that far, with the keys' ease-in.</summary>
    private static int HoldTicks(float distance)
    {
        float ease = 0, gone = 0;
        int ticks = 0;
        while (gone + 0.5f * ease * KeySteering.TopSpeed / 60 < distance)
        {
            ease = MathF.Min(1, ease == 0 ? KeySteering.FirstSpeed : ease + (1 - KeySteering.FirstSpeed) / 60 / KeySteering.EaseInSeconds);
            gone += ease * KeySteering.TopSpeed / 60;
            ticks++;
        }
        return Math.Max(1, ticks);
    }

    /// <summary>
    /// The boss's height at every tick of the fight, the hero standing by, and for each of its shots the tick it
    /// reaches the hero's column and its height.
    /// </summary>
    private static (List<float> Route, List<(int Arrives, float Y)> Shots) BossRoute()
    {
        BattleRandom.Seed(Seed);
        var (h, _) = BattleFixture.Level(0);
        var boss = h.Find<BossController>();
        var hero = h.Find<PlayerController>();
        hero.currentHealth = int.MaxValue;
        float heroFront = hero.Object.Position.X + 0.5f;
        var route = new List<float>();
        var shots = new List<(int, float)>();
        var flying = new HashSet<Skill>();
        var now = new HashSet<Skill>();
        for (int tick = 0; tick < LongestFight; tick++)
        {
            route.Add(boss.Object.Position.Y);
            h.Tick();
            now.Clear();
            foreach (var shot in h.FindAll<Skill>())
            {
                if (shot.direction != Direction.RightToLeft) continue;
                now.Add(shot);
                var at = shot.Object.Position;
                if (!flying.Contains(shot)) shots.Add((tick + (int)((at.X - heroFront) / shot.movementSpeed * 60), at.Y));
            }
            (flying, now) = (now, flying);
        }
        return (route, shots);
    }

    /// <summary>
    /// Plays the key events in a headless fight of the seed, each a tick early or late when <paramref name="jitter"/>
    /// draws so, as the window's timing has them; the tick of the win, or -1.
    /// </summary>
    public int PlayHeadless(Random? jitter)
    {
        BattleRandom.Seed(Seed);
        var (h, _) = BattleFixture.Level(0);
        var events = KeyEvents()
            .Select(e => (Tick: e.Tick + (jitter?.Next(-1, 2) ?? 0), e.Key, e.Down)).OrderBy(e => e.Tick).ToList();
        bool won = false;
        EventManager.Register(EventID.OnWinRound, _ => won = true);
        int next = 0;
        for (int tick = 0; tick < LongestFight; tick++)
        {
            for (; next < events.Count && events[next].Tick <= tick; next++) h.Engine.Input.SetKey(events[next].Key, events[next].Down);
            h.Tick();
            if (won) return tick;
        }
        return -1;
    }
}
