using System.Numerics;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Players;

/// <summary>
/// What the autoplayer sees of a screen: objects by name (looked up once per scene), whether a dialog is up,
/// and whether a button can be tapped, that is whether a tap at its centre lands on it and on nothing above it.
/// </summary>
internal sealed class AutoPlayerEyes
{
    private readonly Dictionary<string, SceneObject?> seen = [];
    private Engine? engine;

    /// <summary>Forgets the previous screen's objects.</summary>
    public void Look(Engine at)
    {
        engine = at;
        seen.Clear();
    }

    public SceneObject? Find(string name)
    {
        if (seen.TryGetValue(name, out var obj) && (obj is null || !obj.IsDestroyed)) return obj;
        obj = Search(name);
        seen[name] = obj;
        return obj;
    }

    public bool IsActive(string name) => Find(name) is { ActiveInHierarchy: true };

    /// <summary>A dialog that fades in is up and fully shown.</summary>
    public bool IsFullyShown(string name) =>
        Find(name) is { ActiveInHierarchy: true } obj && obj.GetComponent<DialogMotion>() is { IsShown: true, Shown: >= 1f };

    public bool IsShowing(string name) =>
        Find(name) is { ActiveInHierarchy: true } obj && obj.GetComponent<DialogMotion>() is { IsShown: true };

    /// <summary>The centre of the named button when a tap there would reach it.</summary>
    public bool CanTap(string name, out Vector2 centre)
    {
        centre = default;
        if (Find(name) is not { ActiveInHierarchy: true } obj || obj.GetComponent<UiElement>() is not { } element) return false;
        return CanTap(obj, element, out centre);
    }

    public bool CanTap(SceneObject obj, UiElement element, out Vector2 centre)
    {
        centre = element.ScreenRect.Centre;
        return engine!.Pointer.Reaches(centre, obj);
    }

    private SceneObject? Search(string name)
    {
        foreach (var root in engine!.Roots)
        {
            if (root.Name == name) return root;
            if (root.Find(name) is { } found) return found;
        }
        return null;
    }
}
