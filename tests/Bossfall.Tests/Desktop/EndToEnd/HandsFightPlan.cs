using System.Globalization;
using System.Numerics;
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

    // The hand starts a third of a second after the how-to goes: what it puts away does nothing else, so a key or
    // button that came with it would count only once pressed anew.
    private const int FirstInputTick = 20;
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

        // A boss shot that would meet the hero is stepped out of, and the hero steps back.
        var moves = new List<(int Tick, float Y)>(track);
        float top = WorldY(BattleScene.TouchTop) - 0.1f, bottom = WorldY(BattleScene.TouchBottom) + 0.1f;
        foreach (var (arrives, y) in shots)
        {
            float at = track.Last(m => m.Tick <= arrives).Y;
            // The shot is stepped out of if it comes at where the hero is to be as it arrives, or where it stands as
            // the step has to start (a move of the track just before the shot leaves the hero in its way meanwhile).
            float before = track.Last(m => m.Tick <= arrives - DodgeLead).Y;
            float near = MathF.Abs(before - y) < MathF.Abs(at - y) ? before : at;
            if (MathF.Abs(near - y) >= DodgeNear) continue;
            float aside = near >= y ? y + DodgeStep : y - DodgeStep;
            if (aside > top || aside < bottom) aside = near >= y ? y - DodgeStep : y + DodgeStep;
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
    /// is only as exact as the tick that ends it, so the hero first runs into the edge of the field it heads for and
    /// comes back from there, which puts it exactly where the plan has it again: always when the boss goes to its top
    /// or bottom place, and for any other move when there is time before the next.
    /// </summary>
    public List<(int Tick, Key Key, bool Down)> KeyEvents()
    {
        var events = new List<(int, Key, bool)> { (FirstInputTick, Key.One, true) };
        float top = WorldY(BattleScene.TouchTop), bottom = WorldY(BattleScene.TouchBottom);
        float hero = BattleScene.PlayerStart.Y;
        int free = FirstInputTick;
        for (int move = 0; move < Moves.Count; move++)
        {
            var (tick, target) = Moves[move];
            if (tick >= PlayedUntil) break;
            int at = Math.Max(free, tick);
            bool toTop = target == highest, toBottom = target == lowest;
            if (!toTop && !toBottom)
            {
                // Any other move goes by the edge it heads for too, when there is time before the next.
                int next = move + 1 < Moves.Count ? Moves[move + 1].Tick : int.MaxValue;
                bool up = target > hero;
                float edge = up ? top : bottom;
                if (at + HoldTicks(MathF.Abs(edge - hero) + 0.5f) + 2 + HoldTicks(MathF.Abs(edge - target)) < next) (toTop, toBottom) = (up, !up);
            }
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

    /// <summary>The key presses as xdotool commands, by tick.</summary>
    public List<(int Tick, string Command)> XdotoolKeys() =>
        KeyEvents().Select(e => (e.Tick, (e.Down ? "keydown " : "keyup ") + XdotoolName(e.Key))).ToList();

    /// <summary>The mouse in a 1280 x 720 window from a tick on: where it points (window pixels) and which buttons are held.</summary>
    public readonly record struct MouseStep(int Tick, int X, int Y, bool Left, bool Right);

    /// <summary>
    /// The plan by mouse alone: the left button held on the hero and dragged with the boss, the right button held
    /// throughout, and a tap of the chaos form's button when the keys would press 5. Each change comes some frames
    /// after the one before, as a hand's would, since the window reads the buttons once a frame.
    /// </summary>
    public List<MouseStep> MouseSteps()
    {
        var (x, y) = Pointer(Moves[0].HeroY);
        var steps = new List<MouseStep> { new(FirstInputTick, x, y, Left: true, Right: true) };
        bool chaosDone = false;
        foreach (var (tick, heroY) in Moves.Skip(1).Where(m => m.Tick < PlayedUntil))
        {
            if (!chaosDone && tick >= ChaosTick)
            {
                // The drag lets go for the tap on the chaos form's button and takes the hero again.
                var (chaosX, chaosY) = ChaosButton;
                int at = Math.Max(ChaosTick, steps[^1].Tick + MouseGap);
                steps.Add(new(at, x, y, Left: false, Right: true));
                steps.Add(new(at + MouseGap, chaosX, chaosY, Left: false, Right: true));
                steps.Add(new(at + 2 * MouseGap, chaosX, chaosY, Left: true, Right: true));
                steps.Add(new(at + 3 * MouseGap, chaosX, chaosY, Left: false, Right: true));
                steps.Add(new(at + 4 * MouseGap, x, y, Left: false, Right: true));
                steps.Add(new(at + 5 * MouseGap, x, y, Left: true, Right: true));
                chaosDone = true;
            }
            (x, y) = Pointer(heroY);
            steps.Add(new(Math.Max(tick, steps[^1].Tick + MouseGap), x, y, Left: true, Right: true));
        }
        steps.Add(new(Math.Max(PlayedUntil, steps[^1].Tick + MouseGap), x, y, Left: false, Right: false));
        return steps;
    }

    /// <summary>The mouse steps as xdotool commands, by tick; <c>$w</c> stands for the window.</summary>
    public List<(int Tick, string Command)> XdotoolMouse()
    {
        var commands = new List<(int, string)>();
        var was = new MouseStep(0, -1, -1, Left: false, Right: false);
        foreach (var step in MouseSteps())
        {
            var command = new StringBuilder();
            if ((step.X, step.Y) != (was.X, was.Y))
                command.Append(string.Create(CultureInfo.InvariantCulture, $" mousemove --window $w {step.X} {step.Y}"));
            if (step.Left != was.Left) command.Append(step.Left ? " mousedown 1" : " mouseup 1");
            if (step.Right != was.Right) command.Append(step.Right ? " mousedown 3" : " mouseup 3");
            if (command.Length > 0) commands.Add((step.Tick, command.ToString().TrimStart()));
            was = step;
        }
        return commands;
    }

    /// <summary>The window's pixel (1280 x 720, two thirds of the canvas) at the hero's column and a world height.</summary>
    private static (int X, int Y) Pointer(float y) =>
        ((int)((BattleScene.PlayerStart.X + 8.8889f) * 108 * 2 / 3), (int)((5 - y) * 108 * 2 / 3));

    // A tenth of a second: a click's length, and the least time between two changes of the mouse.
    private const int MouseGap = 6;

    // The chaos form's button, the fifth along the bottom right.
    private static readonly (int X, int Y) ChaosButton = (1229, 675);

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
        float heroFront = hero.Object.Position.X + 0.5f;
        var route = new List<float>();
        var shots = new List<(int, float)>();
        var flying = new HashSet<Skill>();
        var now = new HashSet<Skill>();
        for (int tick = 0; tick < LongestFight; tick++)
        {
            route.Add(boss.Object.Position.Y);
            // Kept alive every tick: a health item puts it back to 100, which three shots take, and a hero dead there
            // would have the route go on in the slowed, then stopped, fight of a death.
            hero.currentHealth = int.MaxValue;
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
        var events = KeyEvents()
            .Select(e => (Tick: e.Tick + (jitter?.Next(-1, 2) ?? 0), e.Key, e.Down)).OrderBy(e => e.Tick).ToList();
        int next = 0;
        return PlayHeadless((input, tick) =>
        {
            for (; next < events.Count && events[next].Tick <= tick; next++) input.SetKey(events[next].Key, events[next].Down);
        });
    }

    /// <summary>The mouse steps played as <see cref="PlayHeadless(Random?)"/> plays the keys.</summary>
    public int PlayHeadlessByMouse(Random? jitter)
    {
        var steps = MouseSteps().Select(s => s with { Tick = s.Tick + (jitter?.Next(-1, 2) ?? 0) }).OrderBy(s => s.Tick).ToList();
        int next = 0;
        return PlayHeadless((input, tick) =>
        {
            for (; next < steps.Count && steps[next].Tick <= tick; next++)
            {
                // The window's pixels are two thirds of the canvas's.
                input.SetPointer(new Vector2(steps[next].X * 1.5f, steps[next].Y * 1.5f), steps[next].Left);
                input.SetFireButton(steps[next].Right);
            }
        });
    }

    private static int PlayHeadless(Action<Input, int> feed)
    {
        BattleRandom.Seed(Seed);
        var (h, _) = BattleFixture.Level(0);
        bool won = false;
        EventManager.Register(EventID.OnWinRound, _ => won = true);
        for (int tick = 0; tick < LongestFight; tick++)
        {
            feed(h.Engine.Input, tick);
            h.Tick();
            if (won) return tick;
        }
        return -1;
    }
}
