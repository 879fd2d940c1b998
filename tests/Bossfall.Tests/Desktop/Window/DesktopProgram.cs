using System.Diagnostics;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>
/// Runs the real desktop program, as built beside the tests, in a process of its own. A run that needs a
/// window gets its own Xvfb server through xvfb-run (what .ci/run installs), or else the caller's display.
/// </summary>
internal static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Bossfall.Desktop.dll");

    public static string DotNet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Starts the program in a window and, once the window shows, drives the real X pointer and keyboard with
    /// xdotool: <paramref name="actions"/> is an xdotool command chain in which %1 is the program's window. The
    /// pointer starts in the screen's corner, outside the window, so the game sees it only when the actions move it.
    /// A command the chain runs (xdotool's exec) finds the program's process id in BOSSFALL_APP.
    /// </summary>
    /// <param name="workingDirectory">The folder the program starts in; the test's own by default.</param>
    /// <param name="seconds">How long the run may take, the actions included.</param>
    public static Result RunWithXdotool(IEnumerable<string> args, string actions, IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null, int seconds = 90)
    {
        string driver = $"""
            xdotool mousemove 0 0
            "$BOSSFALL_DOTNET" "$@" &
            export BOSSFALL_APP=$!
            timeout {seconds} xdotool search --sync --onlyvisible --name '^Bossfall$' $BOSSFALL_XDOTOOL
            wait "$BOSSFALL_APP"
            """;
        var variables = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
        {
            ["BOSSFALL_DOTNET"] = DotNet,
            ["BOSSFALL_XDOTOOL"] = actions,
        };
        return Run(args, window: true, variables, ["sh", "-c", driver, "sh"], workingDirectory: workingDirectory, seconds: seconds);
    }

    /// <param name="environment">Variables to set for the program; a null value removes the variable.</param>
    /// <param name="launcher">What runs the program, before the program's own arguments; dotnet by default.</param>
    /// <param name="screen">The Xvfb server's screen and extension options, for a window.</param>
    public static Result Run(IEnumerable<string> args, bool window = false, IReadOnlyDictionary<string, string?>? environment = null,
        string[]? launcher = null, string screen = "-screen 0 1920x1080x24", string? workingDirectory = null, int seconds = 90)
    {
        var started = Stopwatch.StartNew();
        var result = RunOnce(args, window, environment, launcher, screen, workingDirectory, seconds);
        // Now and then the software GL stack under Xvfb dies in native code while the window opens, before the
        // game has done anything; that says nothing of the game, so such a run is tried once more.
        if (window && result.ExitCode == NativeCrash && started.Elapsed < TimeSpan.FromSeconds(3))
        {
            Console.Error.WriteLine($"the program crashed in native code while starting; trying once more: {result.Error}");
            result = RunOnce(args, window, environment, launcher, screen, workingDirectory, seconds);
        }

        return result;
    }

    // A process killed by SIGSEGV, as its shell reports it.
    private const int NativeCrash = 128 + 11;

    private static Result RunOnce(IEnumerable<string> args, bool window, IReadOnlyDictionary<string, string?>? environment,
        string[]? launcher, string screen, string? workingDirectory, int seconds)
    {
        launcher ??= [DotNet];
        var start = new ProcessStartInfo
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        string? authFile = null;
        if (window && XvfbRun() is { } xvfbRun)
        {
            start.FileName = xvfbRun;
            // Our own authority file: left to make and remove its own, xvfb-run sometimes fails to remove it on a
            // loaded machine and then ends with its own exit code 5, whatever the program returned.
            authFile = Path.Combine(Path.GetTempPath(), $"bossfall-xauth-{Guid.NewGuid():N}");
            foreach (var arg in new[] { "-a", "-f", authFile, "-s", screen + " -nolisten tcp" }) start.ArgumentList.Add(arg);
            foreach (var arg in launcher) start.ArgumentList.Add(arg);
        }
        else if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("the window tests need xvfb-run (apt-get install xvfb xauth, as .ci/run does) or a DISPLAY");
        }
        else
        {
            start.FileName = launcher[0];
            foreach (var arg in launcher[1..]) start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add(Dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Runs keep their start-up profile, log and progress out of the user's folders, and apart from runs
        // beside them: a run without --data-dir would otherwise take the player's own folder and its lock.
        string cache = Directory.CreateTempSubdirectory("bossfall-cache-").FullName;
        start.Environment["XDG_CACHE_HOME"] = cache;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(cache, "data");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        try
        {
            using var process = Process.Start(start)!;
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the program did not end within {seconds} s: {string.Join(' ', start.ArgumentList)}");
            }

            return new Result(process.ExitCode, output.Result, error.Result);
        }
        finally
        {
            if (authFile is not null) File.Delete(authFile);
            Directory.Delete(cache, recursive: true);
        }
    }

    private static string? XvfbRun()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string candidate = Path.Combine(folder, "xvfb-run");
            if (folder.Length > 0 && File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
