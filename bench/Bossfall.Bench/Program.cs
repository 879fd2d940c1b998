using BenchmarkDotNet.Running;

// --short: few warm-up and measured iterations, for a run of a few minutes; every benchmark unless filtered.
var run = new List<string>(args);
if (run.Remove("--short"))
{
    run.AddRange(["--job", "short"]);
    if (!run.Contains("--filter") && !run.Contains("-f")) run.AddRange(["--filter", "*"]);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run([.. run]);
