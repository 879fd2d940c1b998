using System.Numerics;
using Bossfall.Platform;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>
/// The copies of one template: a container object that parents every copy, and a last-in-first-out stack of
/// the switched-off copies waiting to be handed out again.
/// </summary>
public sealed class Pool
{
    private int nextId;
    // Each waiting copy with its marker, so handing it out again needs no search of its components.
    private readonly Stack<(SceneObject Copy, PoolIdentify? Marker)> inactive;
    private readonly SceneObject container;
    private Template? template;

    public Pool(Template template, int initQuantify)
    {
        this.template = template;
        container = Engine.Current.CreateObject(template.Name + "_pool");
        inactive = new Stack<(SceneObject, PoolIdentify?)>(initQuantify);
    }

    public SceneObject Spawn(Vector3 position)
    {
        SceneObject? copy = null;
        while (inactive.Count > 0)
        {
            var (waiting, marker) = inactive.Pop();
            if (SceneObject.IsLive(waiting))
            {
                copy = waiting;
                if (marker is not null) marker.waiting = false;
                break;
            }
        }
        copy ??= MakeCopy(position);
        copy.Position = position;
        copy.SetActive(true);
        return copy;
    }

    public void Despawn(SceneObject copy) => Despawn(copy, PoolIdentify.Of(copy));

    /// <summary>Puts back a copy whose marker the caller has already found.</summary>
    internal void Despawn(SceneObject copy, PoolIdentify? marker)
    {
        copy.SetActive(false);
        if (marker is { waiting: true }) return;
        if (marker is not null) marker.waiting = true;
        inactive.Push((copy, marker));
    }

    public void DestroyAll()
    {
        template = null;
        inactive.Clear();
        var engine = Engine.Current;
        while (container.ChildCount > 0) engine.Destroy(container.GetChild(0));
        engine.Destroy(container);
        engine.UnloadUnusedAssets();
    }

    public bool CheckPoolExist() => SceneObject.IsLive(container);

    public void ReturnPool()
    {
        // Despawning never reparents, so the children stay in place while they are walked.
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.ActiveSelf) SmartPool.Despawn(child);
        }
    }

    private SceneObject MakeCopy(Vector3 position)
    {
        var t = template ?? throw new InvalidOperationException("the pool was destroyed");
        var copy = Engine.Current.Instantiate(t, position);
        int id = nextId++;
        copy.Name = id < 10 ? t.Name + "_0" + id : t.Name + "_" + id;
        copy.AddComponent(new PoolIdentify { pool = this });
        copy.SetParent(container, keepWorldPosition: true);
        return copy;
    }
}
