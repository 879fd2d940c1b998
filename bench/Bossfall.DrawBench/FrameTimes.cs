namespace Bossfall.DrawBench;

/// <param name="Fps">Frames drawn and presented a second.</param>
/// <param name="IssueMs">Milliseconds a frame spent in its drawing calls on this thread, before the canvas is finished and shown.</param>
public readonly record struct FrameTimes(double Fps, double IssueMs);
