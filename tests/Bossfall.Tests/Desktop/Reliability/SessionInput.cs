using System.Numerics;
using Bossfall.Desktop;
using Bossfall.Game.Ads;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Tests.Desktop.Reliability;

/// <summary>A player's hands on a desktop session: buttons found by name on screen and clicked through the pointer.</summary>
internal static class SessionInput
{
    /// <summary>Clicks the first of the named buttons that is on screen.</summary>
    public static void Click(this GameSession session, params string[] names)
    {
        foreach (string name in names)
        {
            if (session.Button(name) is { } button)
            {
                session.ClickOn(button);
                return;
            }
        }

        throw new InvalidOperationException($"none of {string.Join(", ", names)} is on screen in scene {session.Engine.ActiveSceneIndex}");
    }

    public static void ClickOn(this GameSession session, SceneObject button)
    {
        var rect = button.GetRequired<UiElement>().ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        session.PointerInput(centre, true);
        session.Step();
        session.PointerInput(centre, false);
        session.Step();
    }

    public static void Tap(this GameSession session, Key key)
    {
        session.KeyInput(key, true);
        session.Step();
        session.KeyInput(key, false);
        session.Step();
    }

    /// <summary>The first active button of that name, or null.</summary>
    public static SceneObject? Button(this GameSession session, string name) => session.Buttons(name).FirstOrDefault();

    public static List<SceneObject> Buttons(this GameSession session, string name)
    {
        var found = new List<SceneObject>();
        foreach (var root in session.Engine.Roots) Collect(root, name, found);
        return found;
    }

    /// <summary>The text of the floating message on screen, or null.</summary>
    public static string? FloatingMessage(this GameSession session)
    {
        foreach (var root in session.Engine.Roots)
        {
            if (root.Name == FloatingMessageContent.Name && root.ActiveInHierarchy) return root.GetChild(0).GetComponent<UiText>()?.Text;
        }

        return null;
    }

    private static void Collect(SceneObject obj, string name, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Name == name && obj.GetComponent<UiButton>() is not null) found.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), name, found);
    }
}
