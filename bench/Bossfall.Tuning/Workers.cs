using System.Collections.Concurrent;
using System.Diagnostics;

namespace Bossfall.Tuning;

/// <summary>
/// Runs the fights in worker processes, one fight at a time each, handing the next job to whichever worker
/// answers first. The game keeps run-wide state in static fields, so sessions never share a process at once.
/// </summary>
public static class Workers
{
    public const string WorkerFlag = "--worker";

    public static List<FightResult> Run(IReadOnlyList<FightJob> jobs, int count, TextWriter progress)
    {
        var queue = new ConcurrentQueue<FightJob>(jobs);
        var results = new ConcurrentBag<FightResult>();
        int done = 0;
        var tasks = new Task[Math.Min(count, jobs.Count)];
        for (int w = 0; w < tasks.Length; w++)
        {
            tasks[w] = Task.Run(() =>
            {
                using var process = Start();
                while (queue.TryDequeue(out var job))
                {
                    process.StandardInput.WriteLine(job.ToLine());
                    string line = process.StandardOutput.ReadLine()
                        ?? throw new InvalidOperationException($"a worker ended at the fight {job.ToLine()}");
                    results.Add(FightResult.Parse(line));
                    int n = Interlocked.Increment(ref done);
                    if (n % 100 == 0) lock (progress) progress.Write($"\r{n}/{jobs.Count} fights");
                }
                process.StandardInput.Close();
                process.WaitForExit();
            });
        }
        Task.WaitAll(tasks);
        progress.WriteLine();
        return [.. results];
    }

    /// <summary>The worker's side: a job per line in, a result per line out, until the input ends.</summary>
    public static void Serve(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            output.WriteLine(FightMeasure.Run(FightJob.Parse(line)).ToLine());
            output.Flush();
        }
    }

    private static Process Start()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as `dotnet Bossfall.Tuning.dll`, the process path is dotnet itself and the program is the first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Workers).Assembly.Location);
        start.ArgumentList.Add(WorkerFlag);
        return Process.Start(start)!;
    }
}
