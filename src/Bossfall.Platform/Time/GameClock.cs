namespace Bossfall.Platform.Time;

/// <summary>
/// The one clock of a run: fixed logic ticks of 1/60 s, a global time scale, scaled and unscaled totals,
/// and the calendar. Tests build it with their own calendar and step it through <see cref="Engine.Tick"/>.
/// </summary>
public sealed class GameClock
{
    public const int TicksPerSecond = 60;
    public const float TickSeconds = 1f / TicksPerSecond;

    private readonly Func<DateTime> now;
    private float timeScale = 1f;
    private int holdTicks;
    private bool held;

    public GameClock(Func<DateTime>? now = null)
    {
        this.now = now ?? (() => DateTime.Now);
    }

    /// <summary>1 in play, 0.5 in slow motion, 0 while paused; never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled duration of the current tick in seconds: 0 while a hold stands the world still.</summary>
    public float DeltaTime => held ? 0 : TickSeconds * timeScale;

    /// <summary>True in a tick the scaled world stands still for a hit-stop; the time scale is left alone.</summary>
    public bool IsHeld => held;

    /// <summary>
    /// Stands the scaled world still for the next <paramref name="ticks"/> ticks (a longer hold already running
    /// is kept). Unscaled time, and so the HUD and the dialogs, run on.
    /// </summary>
    public void Hold(int ticks) => holdTicks = Math.Max(holdTicks, ticks);

    public float UnscaledDeltaTime => TickSeconds;

    /// <summary>Scaled seconds since the run started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Ticks since the run started; the first tick is 1.</summary>
    public long TickCount { get; private set; }

    public DateTime Now => now();

    /// <summary>Today's day of the month from the local calendar.</summary>
    public int DayOfMonth => now().Day;

    internal void Advance()
    {
        TickCount++;
        held = holdTicks > 0;
        if (held) holdTicks--;
        Time += DeltaTime;
        UnscaledTime += TickSeconds;
    }
}
