namespace Bossfall.Platform.Scene;

/// <summary>
/// A stored scene object from which copies are made: a named factory that builds a fresh dormant tree with
/// its content fields set. <see cref="Engine.Instantiate"/> brings a copy to life.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    private static int nextId;

    public string Name { get; } = name;

    /// <summary>A small number unique to this template in the run, from 0 up, for tables indexed by template.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId) - 1;

    /// <summary>Builds a dormant copy; the engine names it after the template.</summary>
    public SceneObject Build()
    {
        var obj = build();
        obj.Name = Name;
        return obj;
    }

    public override string ToString() => Name;
}
