using System.Diagnostics;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// Plays a kept replay for the home screen in a program of its own: a replay builds a run of the game with a
/// window of its own, and Raylib gives a program one window. Its window opens over the game's, at the same size.
/// </summary>
public static class ReplayViewer
{
    /// <param name="waiting">
    /// Runs now and then while the replay plays, so the game's window keeps answering the system; false when the
    /// game is closing (a signal, its close button), which ends the replay's program too.
    /// </param>
    /// <returns>The replay's last line ("replay matches: ..."), or why it could not be played.</returns>
    public static string Watch(string path, int width, int height, Func<bool> waiting)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string program = Environment.ProcessPath ?? "dotnet";
        start.FileName = program;
        // Started through dotnet (from the source tree), the program is the assembly it was given.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ReplayViewer).Assembly.GetName().Name + ".dll"));
        foreach (string arg in new[] { "--replay", path, "--window", $"{width}x{height}" }) start.ArgumentList.Add(arg);
        try
        {
            using var viewer = Process.Start(start)!;
            var output = viewer.StandardOutput.ReadToEndAsync();
            while (!viewer.WaitForExit(100))
            {
                if (waiting()) continue;
                viewer.Kill();
                viewer.WaitForExit();
                return "The replay was stopped.";
            }

            string[] lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return lines.Length > 0 ? lines[^1] : "The replay could not be played.";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return "The replay could not be started.";
        }
    }
}
