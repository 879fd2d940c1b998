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

    private static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Bossfall.Desktop.dll");

    private static string DotNet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Starts the program in a window and, once the window shows, clicks the real X pointer at a point of the
    /// window (xdotool), holding the button a moment as a hand would, then moves the pointer to a corner.
    /// </summary>
    public static Result RunWithMouseClick(IEnumerable<string> args, int windowX, int windowY, IReadOnlyDictionary<string, string?>? environment = null)
    {
        const string clicker = """
            "$BOSSFALL_DOTNET" "$@" &
            app=$!
            win=$(timeout 60 xdotool search --sync --onlyvisible --name '^Bossfall$' | head -n 1)
            xdotool mousemove --window "$win" "$BOSSFALL_X" "$BOSSFALL_Y" mousedown 1 sleep 0.3 mouseup 1 sleep 0.2 mousemove --window "$win" 5 5
            wait "$app"
            """;
        var variables = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
        {
            ["BOSSFALL_DOTNET"] = DotNet,
            ["BOSSFALL_X"] = windowX.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["BOSSFALL_Y"] = windowY.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        return Run(args, window: true, variables, ["sh", "-c", clicker, "sh"]);
    }

    /// <param name="environment">Variables to set for the program; a null value removes the variable.</param>
    /// <param name="launcher">What runs the program, before the program's own arguments; dotnet by default.</param>
    public static Result Run(IEnumerable<string> args, bool window = false, IReadOnlyDictionary<string, string?>? environment = null,
        string[]? launcher = null)
    {
        launcher ??= [DotNet];
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (window && XvfbRun() is { } xvfbRun)
        {
            start.FileName = xvfbRun;
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1080x24 -nolisten tcp" }) start.ArgumentList.Add(arg);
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within 90 s: {string.Join(' ', start.ArgumentList)}");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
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
