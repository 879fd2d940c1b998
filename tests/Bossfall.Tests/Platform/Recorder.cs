/*
 * Turns the engine's lifecycle calls into lines of text, so tests that hand one list to several
 * recorders can compare order across objects. Two optional hooks let a test act from inside
 * creation or the first frame; each runs after its own line is written, so whatever it causes is
 * logged behind it.
 */
using Bossfall.Platform.Scene;

namespace Bossfall.Tests.Platform;

/// <summary>Writes every lifecycle step it receives into a shared log as "name:step".</summary>
internal sealed class Recorder(string name, List<string> log) : Component
{
    public Action<Recorder>? OnFirst { get; init; }
    public Action<Recorder>? OnCreated { get; init; }

    protected internal override void OnCreate()
    {
        log.Add($"{name}:create");
        OnCreated?.Invoke(this);
    }

    protected internal override void OnActivate() => log.Add($"{name}:activate");

    protected internal override void OnFirstFrame()
    {
        log.Add($"{name}:first");
        OnFirst?.Invoke(this);
    }

    protected internal override void OnTick() => log.Add($"{name}:tick");

    protected internal override void OnDeactivate() => log.Add($"{name}:deactivate");

    protected internal override void OnDestroyed() => log.Add($"{name}:destroy");

    protected internal override void OnContact(SceneObject other) => log.Add($"{name}:contact:{other.Name}");
}
