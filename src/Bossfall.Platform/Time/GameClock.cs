namespace Bossfall.Platform.Time;

/// <summary>
/// The one clock of a run: fixed logic ticks of 1/60 s, a global time scale, scaled and unscaled totals,
/// and the calendar. Tests build it with their own calendar and step it through <see cref="Engine.Tick"/>.
/// </summary>
public sealed class GameClock
{
    public const float TickSeconds = 1f / 60f;

    private readonly Func<DateTime> now;
    private float timeScale = 1f;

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

    /// <summary>Scaled duration of the current tick in seconds.</summary>
    public float DeltaTime => TickSeconds * timeScale;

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
        Time += DeltaTime;
        UnscaledTime += TickSeconds;
    }
}
