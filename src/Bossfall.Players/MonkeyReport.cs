/*
 * Carries the totals of a completed monkey run and prints them as five lines of text.
 * MonkeyRun.Run builds it only after the last walk has succeeded, a failure throwing instead, so
 * the closing line can state that the invariants held without testing anything.
 */
using System.Globalization;

namespace Bossfall.Players;

/// <summary>What a monkey run did: events and steps, runs of the game, walks, screens visited and adverts shown.</summary>
public sealed record MonkeyReport(
    int Seed,
    int Events,
    long Steps,
    int Sessions,
    int Walks,
    IReadOnlyList<int> SceneVisits,
    IReadOnlyList<long> SceneSteps,
    int VideosShown,
    int VideosRewarded,
    int FullAdsRequested,
    string FinalProgress)
{
    /// <summary>By build index (<see cref="Bossfall.Game.Screens.GameScenes"/>).</summary>
    private static readonly string[] SceneNames = ["loading", "home", "level selection", "shop", "battle", "exit"];

    public void Write(TextWriter to)
    {
        var c = CultureInfo.InvariantCulture;
        // At 3600 steps to the minute, 5400 steps print as 1.5 min.
        to.WriteLine(string.Create(c,
            $"bossfall monkey: seed {Seed}: {Events} events over {Steps} steps ({Steps / 3600.0:0.0} min of game time), {Sessions} runs of the game"));
        var visits = new List<string>();
        // The names, visits and steps share one index, so neither of the others may be shorter
        // than SceneVisits. Steps made on a walk count only in the total, so these times can add
        // up to less.
        for (int i = 0; i < SceneVisits.Count; i++)
            visits.Add(string.Create(c, $"{SceneNames[i]} {SceneVisits[i]} ({SceneSteps[i] / 3600.0:0.0} min)"));
        to.WriteLine("  screens visited (time there): " + string.Join(", ", visits));
        to.WriteLine(string.Create(c,
            $"  adverts: {VideosShown} rewarded videos shown, {VideosRewarded} played to their reward; {FullAdsRequested} full-screen adverts asked for"));
        to.WriteLine("  progress at the end: " + FinalProgress);
        to.WriteLine(string.Create(c, $"  invariants: held after every step; every screen reached again ({Walks} walk{(Walks == 1 ? "" : "s")}, the last from the final state)"));
    }
}
