namespace Bossfall.Platform.Scene;

/// <summary>Lifecycle steps a component type overrides, so the engine can skip the empty ones.</summary>
[Flags]
internal enum LifecycleSteps
{
    Tick = 1,
    Activate = 2,
    Deactivate = 4,
}
