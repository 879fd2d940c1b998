using System.Collections.Concurrent;

namespace Bossfall.Tuning;

/// <summary>
/// Plays the fights on worker threads in this process, one fight at a time each, each thread taking the next job
/// as it comes free. Every fight is a run of its own, so fights on different threads never share the game's state.
/// </summary>
public static class Workers
{
    public static List<FightResult> Run(IReadOnlyList<FightJob> jobs, int count, TextWriter progress)
    {
        var queue = new ConcurrentQueue<FightJob>(jobs);
        var results = new ConcurrentBag<FightResult>();
        int done = 0;
        var tasks = new Task[Math.Min(count, jobs.Count)];
        for (int w = 0; w < tasks.Length; w++)
        {
            tasks[w] = Task.Factory.StartNew(() =>
            {
                while (queue.TryDequeue(out var job))
                {
                    results.Add(FightMeasure.Run(job));
                    int n = Interlocked.Increment(ref done);
                    if (n % 100 == 0) lock (progress) progress.Write($"\r{n}/{jobs.Count} fights");
                }
            }, TaskCreationOptions.LongRunning);
        }
        Task.WaitAll(tasks);
        progress.WriteLine();
        return [.. results];
    }
}
