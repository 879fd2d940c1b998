using System.Runtime;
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

    public static void Start(Func<string, string?> environment)
    {
        if (DataFolder.Cache(environment) is not { } folder) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
