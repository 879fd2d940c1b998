namespace Bossfall.Platform.Scene;

/// <summary>
/// A stored scene object from which copies are made: a named factory that builds a fresh dormant tree with
/// its content fields set. <see cref="Engine.Instantiate"/> brings a copy to life.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a dormant copy; the engine names it after the template.</summary>
    public SceneObject Build()
    {
        var obj = build();
        obj.Name = Name;
        return obj;
    }

    public override string ToString() => Name;
}
