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

    /// <param name="environment">Variables to set for the program; a null value removes the variable.</param>
    public static Result Run(IEnumerable<string> args, bool window = false, IReadOnlyDictionary<string, string?>? environment = null)
    {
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
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1080x24 -nolisten tcp", DotNet }) start.ArgumentList.Add(arg);
        }
        else if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("the window tests need xvfb-run (apt-get install xvfb xauth, as .ci/run does) or a DISPLAY");
        }
        else
        {
            start.FileName = DotNet;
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
