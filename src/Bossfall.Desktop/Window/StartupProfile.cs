using System.Runtime;
using System.Runtime.CompilerServices;
using Bossfall.Desktop.Storage;

namespace Bossfall.Desktop.Window;

/// <summary>
/// Has the runtime note which methods a windowed run compiles and, on the next start, compile them ahead on
/// another core from that note, so the first frame waits for less compiling (some 50 ms on the development
/// machine). The note lives in the per-user cache folder; a run without one, or with one it cannot read or
/// write, only starts as it did before.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>
    /// Starts the note, or says why not when its name is taken by what the runtime must not open: the runtime
    /// reads the note at once and writes it at exit, following links, and would wait forever on a FIFO.
    /// </summary>
    public static string? Start(Func<string, string?> environment)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return null; // a natively compiled build has nothing to note
        if (DataFolder.Cache(environment) is not { } folder) return null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        string note = Path.Combine(folder, FileName);
        if (PlainFile.Problem(note) is { } what) return $"bossfall: the start-up note '{note}' is {what}, not a plain file; starting without it";
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return null;
    }
}
