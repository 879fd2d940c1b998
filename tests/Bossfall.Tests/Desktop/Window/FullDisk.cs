using System.Diagnostics;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>A 64 KiB tmpfs mounted on a fresh folder and filled to the last byte; mounting it needs root, as CI has.</summary>
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The full disk, or null where this process cannot mount one.</summary>
    public static FullDisk? TryMount()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string folder = Directory.CreateTempSubdirectory("bossfall-full-").FullName;
        if (!Succeeds("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder))
        {
            Directory.Delete(folder);
            return null;
        }

        try
        {
            using var fill = File.Create(Path.Combine(folder, "fill"));
            fill.Write(new byte[128 * 1024]);
        }
        catch (IOException)
        {
            // Full, as meant.
        }

        return new FullDisk(folder);
    }

    public void Dispose()
    {
        Succeeds("umount", Folder);
        Directory.Delete(Folder);
    }

    private static bool Succeeds(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
