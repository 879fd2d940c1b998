namespace Bossfall.Platform.Time;

public enum WaitKind : byte
{
    NextTick,
    Seconds,
    RealSeconds,
    EndOfTick,
}

/// <summary>What a routine waits for before its next step. A value type, so yielding one allocates nothing.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    public static readonly Wait NextTick = new(WaitKind.NextTick, 0);
    public static readonly Wait EndOfTick = new(WaitKind.EndOfTick, 0);

    /// <summary>Scaled seconds: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Unscaled seconds: runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    // Ticks of 1/60 s summed fall just short of whole values; noise below a microsecond does not count, so
    // 30 ticks make 0.5 s and not 31.
    private const double Tolerance = 1e-6;

    /// <summary>Whether <paramref name="elapsed"/> seconds, summed tick by tick, have reached <paramref name="seconds"/>.</summary>
    public static bool IsOver(double elapsed, float seconds) => elapsed + Tolerance >= seconds;
}
