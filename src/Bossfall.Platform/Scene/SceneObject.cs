using System.Numerics;

namespace Bossfall.Platform.Scene;

/// <summary>
/// A thing in a scene: name, tag, layer, own active flag, position and scale relative to its parent, ordered
/// children and components. An object built with <c>new</c> is dormant: its components run no steps until
/// the engine brings it to life (as part of a loaded scene, a copied template, or <see cref="Engine.Adopt"/>).
/// Transforms have no rotation: the game never rotates anything.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;

    // Own flag and every ancestor's, kept up to date on each switch and re-parenting: read far more than changed.
    private bool activeInTree = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Contact layer 0..31; see <see cref="Contacts.ContactSystem.SetNeverTouch"/>.</summary>
    public int Layer { get; set; }

    public Engine? Engine { get; internal set; }
    public SceneObject? Parent { get; private set; }
    public bool IsLiving { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when the object should outlive scene loads.</summary>
    public bool SurvivesLoads { get; internal set; }

    public static bool IsLive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInTree && !IsDestroyed;

    public ListView<Component> Components => new(components);
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public ListView<SceneObject> Children => new(children);

    public int SiblingIndex => Parent is null ? -1 : Parent.children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>World position: the parent's position plus the local position scaled by the parent's scale.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.Position + Parent.WorldScale * localPosition;
        set
        {
            if (Parent is null)
            {
                localPosition = value;
                return;
            }
            var s = Parent.WorldScale;
            var d = value - Parent.Position;
            localPosition = new Vector3(Div(d.X, s.X), Div(d.Y, s.Y), Div(d.Z, s.Z));
        }
    }

    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Switches the object on or off; components are activated or deactivated at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        RefreshActiveInTree();
        if (!IsLiving || IsDestroyed) return;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            Engine!.OnActiveChanged(this, isActive);
    }

    /// <summary>Re-parents the object (null makes it a root of its scene), keeping its world position if asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        var world = Position;
        var worldScale = WorldScale;
        bool wasActive = ActiveInHierarchy;
        if (Parent is not null) Parent.children.Remove(this);
        else Engine?.RemoveRoot(this);
        Parent = parent;
        RefreshActiveInTree();
        if (parent is not null)
        {
            parent.children.Add(this);
            if (parent.IsLiving && !IsLiving) parent.Engine!.BringToLife(this);
        }
        else if (IsLiving)
        {
            Engine!.AddRoot(this);
        }
        if (keepWorldPosition)
        {
            Position = world;
            var ps = parent?.WorldScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        if (IsLiving && !IsDestroyed && wasActive != ActiveInHierarchy)
            Engine!.OnActiveChanged(this, !wasActive);
    }

    /// <summary>Adds a child while building dormant content; same as SetParent(parent, false) on the child.</summary>
    public SceneObject Add(SceneObject child)
    {
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>Attaches a component. On a living, active object it is created and activated at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object is not null) throw new InvalidOperationException("component already attached");
        component.Object = this;
        components.Add(component);
        if (IsLiving && !IsDestroyed) Engine!.BringComponentToLife(component, ActiveInHierarchy);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}");

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object followed by its active descendants, depth first in pre-order (inactive branches skipped).</summary>
    public void CollectActiveDescendants(List<SceneObject> into)
    {
        into.Clear();
        into.Add(this);
        foreach (var child in children) child.CollectActive(into);
    }

    private void CollectActive(List<SceneObject> into)
    {
        if (!activeSelf) return;
        into.Add(this);
        foreach (var child in children) child.CollectActive(into);
    }

    /// <summary>First direct or deeper child with the name, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachForDestroy()
    {
        if (Parent is not null) Parent.children.Remove(this);
        Parent = null;
        RefreshActiveInTree();
    }

    private void RefreshActiveInTree()
    {
        bool value = activeSelf && (Parent is null || Parent.activeInTree);
        if (value == activeInTree) return;
        activeInTree = value;
        for (int i = 0; i < children.Count; i++) children[i].RefreshActiveInTree();
    }

    public override string ToString() => Name;
}
