/*
 * Compares the game's drawing of a crowded fight with plain Raylib calls for the same frame, in
 * speed and in pixels. The fight is run first, then DrawRace records one frame of it, and the two
 * ways take timed turns on that frame. The fight must not tick once the race exists, or the game
 * would draw a different frame from the recorded calls. The result is a pass or fail beside the
 * printed table.
 */
namespace Bossfall.DrawBench;

/// <summary>Runs the drawing race in many short turns, so a change in the machine's load falls on both ways alike, and prints its table.</summary>
public static class DrawMeasure
{
    /// <summary>
    /// At 60 ticks a second this is a minute of fighting, to let the crowd build up before the
    /// frame is recorded.
    /// </summary>
    private const int WarmUpTicks = 3600;
    private const int WarmUpFrames = 60;

    public static bool Run(int rounds, int frames, int shotsPerTick, string folder, TextWriter output)
    {
        var fight = new CrowdedFight(shotsPerTick);
        fight.Run(WarmUpTicks);
        using var race = new DrawRace(fight);
        int differ = race.Compare(Path.Combine(folder, "game.png"), Path.Combine(folder, "raw.png"));
        race.Game(WarmUpFrames);
        race.Raw(WarmUpFrames);
        var game = new double[rounds];
        var raw = new double[rounds];
        var gameIssue = new double[rounds];
        var rawIssue = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            // Each way goes first in every other round, so neither gains from the order.
            if (r % 2 == 1) (raw[r], rawIssue[r]) = race.Raw(frames);
            (game[r], gameIssue[r]) = race.Game(frames);
            // With the line above, the turns run game, raw, raw, game, then repeat.
            if (r % 2 == 0) (raw[r], rawIssue[r]) = race.Raw(frames);
        }

        // Divided in whole numbers, so fewer than 60 bytes over the 60 frames shows as 0.
        long bytes = race.GameBytesPerFrame(WarmUpFrames);
        double gameFps = Stats.Median(game);
        double rawFps = Stats.Median(raw);
        // Each round's two turns are close in time, so their ratio sees nearly the same load.
        var ratios = new double[rounds];
        for (int r = 0; r < rounds; r++) ratios[r] = game[r] / raw[r];
        // This can differ from the ratio of the two medians. Game at 40, 90 and 100 against raw at
        // 50, 100 and 200 gives ratios 0.8, 0.9 and 0.5, so 0.8, while the medians alone would
        // give 90 / 100 = 0.9.
        double ratio = Stats.Median(ratios);
        output.WriteLine(FormattableString.Invariant($"Drawing a crowded fight at {DrawRace.Width}x{DrawRace.Height}, no frame cap ({rounds} rounds of {frames} frames each way, medians)"));
        output.WriteLine(FormattableString.Invariant($"  objects drawing in the world  {fight.CountWorldDrawers()}"));
        output.WriteLine(FormattableString.Invariant($"  sprites per frame             {race.Sprites} (and {race.Glyphs} text glyphs)"));
        output.WriteLine(FormattableString.Invariant($"  game fps                      {gameFps:F1}   (rounds: {Stats.Range(game, "F1")})"));
        output.WriteLine(FormattableString.Invariant($"  raw Raylib fps                {rawFps:F1}   (rounds: {Stats.Range(raw, "F1")})"));
        output.WriteLine(FormattableString.Invariant($"  ms per frame issuing draws    {Stats.Median(gameIssue):F2} game, {Stats.Median(rawIssue):F2} raw   (the rest is the GPU's or the rasteriser's)"));
        output.WriteLine(FormattableString.Invariant($"  ratio, game to raw            {ratio:F2}   (median of the rounds' ratios, {Stats.Range(ratios, "F2")}; bar: at least 0.80)"));
        output.WriteLine(FormattableString.Invariant($"  bytes allocated per frame     {bytes}   (the game's way)"));
        output.WriteLine(FormattableString.Invariant($"  pixels that differ            {differ}   (canvases in {folder})"));
        // Tests the unrounded ratio: 0.796 prints as 0.80 but fails. A single differing pixel
        // fails too, however fast the game is.
        return ratio >= 0.8 && differ == 0;
    }
}
