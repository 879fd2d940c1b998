#if DEBUG
using Bossfall.Platform;

namespace Bossfall.Desktop;

/// <summary>
/// For the tests of the crash report, in Debug builds only: <c>BOSSFALL_PLANTED_FAULT=scene:N</c> makes the game
/// fail as scene N loads, so a run crashes where its input took it, and its replay crashes there again.
/// </summary>
public static class PlantedFault
{
    public const string Variable = "BOSSFALL_PLANTED_FAULT";

    public static void Arm(Engine engine, Func<string, string?> environment)
    {
        if (environment(Variable) is not { } fault || !fault.StartsWith("scene:", StringComparison.Ordinal)
            || !int.TryParse(fault.AsSpan(6), out int scene)) return;
        engine.SceneLoaded += loaded =>
        {
            if (loaded == scene) throw new InvalidOperationException($"planted fault: scene {scene} loaded");
        };
    }
}
#endif
