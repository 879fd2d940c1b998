using System.Diagnostics.CodeAnalysis;
using Bossfall.Platform.Time;

namespace Bossfall.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the steps below, and only these, in this order:
/// <list type="number">
/// <item><b>Creation</b> (<see cref="OnCreate"/>): once, the first time the component is live on an object that
/// is active in the hierarchy. A copied template or an added component is created inside the call that made
/// it; a loaded scene runs the creation steps of all its components before any of them has a first frame.</item>
/// <item><b>Activation</b> (<see cref="OnActivate"/>): right after creation, and again every time the object
/// becomes active in the hierarchy.</item>
/// <item><b>First frame</b> (<see cref="OnFirstFrame"/>): once, at the start of the first tick after creation
/// at which the object is active; always before the component's first frame tick.</item>
/// <item><b>Frame tick</b> (<see cref="OnTick"/>): every tick while the object is active, after all first frames.</item>
/// <item><b>Deactivation</b> (<see cref="OnDeactivate"/>): when the object stops being active in the hierarchy,
/// and before destruction if it was active. Every routine of the component ends here.</item>
/// <item><b>Destruction</b> (<see cref="OnDestroyed"/>): once, when the object is destroyed (at once, or when its
/// delay runs out) or its scene is unloaded. Only components that were created are destroyed.</item>
/// </list>
/// Contact (<see cref="OnContact"/>) and pointer notifications arrive between these steps, on the same thread.
/// One tick runs: input and pointer events, first frames, frame ticks, routines waiting for time or the next
/// tick, contacts, routines waiting for the end of the tick, then <see cref="Engine.ApplyChanges"/>, the one
/// point where lists walked during the tick are changed and where a requested scene load happens.
/// </summary>
// The engine looks up which lifecycle steps a component type overrides, so every component keeps its
// non-public methods' metadata, in a trimmed or natively compiled build too.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    internal bool created;
    internal bool activated;
    internal bool firstFrameDone;
    internal bool destroyed;
    internal List<Routine>? routines;
    private List<Action>? releases;
    private List<Action>? deactivationReleases;

    // The lifecycle steps this component's type overrides; set at creation.
    internal LifecycleSteps steps;

    /// <summary>The object this component is attached to; set before creation.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Engine Engine => Object.Engine ?? Engine.Current;

    public GameClock Clock => Engine.Clock;

    /// <summary>False once the component's object has been destroyed; a destroyed component reads as gone.</summary>
    public bool IsDestroyed => destroyed;

    public static bool IsLive(Component? component) => component is not null && !component.destroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnTick() { }
    protected internal virtual void OnDeactivate() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Runs <paramref name="release"/> when the component is destroyed, right after its destruction step, so what
    /// it holds outside itself (a subscription) goes when it does.
    /// </summary>
    public void WhenDestroyed(Action release) => (releases ??= []).Add(release);

    /// <summary>
    /// Runs <paramref name="release"/> once, when the component next stops being active (or is destroyed first),
    /// for what it holds only while it is active.
    /// </summary>
    public void WhenDeactivated(Action release) => (deactivationReleases ??= []).Add(release);

    internal void Deactivated()
    {
        if (deactivationReleases is null) return;
        var due = deactivationReleases;
        deactivationReleases = null;
        foreach (var release in due) release();
    }

    internal void Destroyed()
    {
        OnDestroyed();
        Deactivated();
        if (releases is null) return;
        foreach (var release in releases) release();
        releases = null;
    }

    /// <summary>This object's contact area started to overlap <paramref name="other"/>'s.</summary>
    protected internal virtual void OnContact(SceneObject other) { }

    /// <summary>Starts a routine; its first step runs before this returns.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> steps) => Engine.Routines.Start(this, null, steps);

    /// <summary>Starts a routine that can later be stopped by <paramref name="name"/>.</summary>
    public RoutineHandle StartRoutine(string name, IEnumerator<Wait> steps) => Engine.Routines.Start(this, name, steps);

    /// <summary>Stops the routine if the handle still refers to it; an old handle never stops a newer routine.</summary>
    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    /// <summary>Stops every running routine of this component that was started under <paramref name="name"/>.</summary>
    public void StopRoutines(string name)
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count && routines[i].Name == name) routines[i].Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Stop();
    }

    /// <summary>Number of routines running under that name (for tests and diagnostics).</summary>
    public int CountRoutines(string name)
    {
        if (routines is null) return 0;
        int n = 0;
        foreach (var r in routines)
            if (r.Name == name) n++;
        return n;
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
}
