using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Ads;

/// <summary>The floating message the video controllers show: a canvas whose first child is a captioned plate.</summary>
public static class FloatingMessageContent
{
    /// <summary>The name of the message's root, on the battle screen and on the menus.</summary>
    public const string Name = "FloatingMessage";

    public static readonly Template Template = new(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent(new UiCanvas { SortingOrder = 90 });
        var plate = new SceneObject("Message") { LocalPosition = new Vector3(CanvasSize.Centre, 0) };
        plate.AddComponent(new UiImage
        {
            Sprite = GameArt.Panel(900, 90),
            Size = new Vector2(900, 90),
            RaycastTarget = false,
        });
        plate.AddComponent(new UiText { Text = "", FontSize = 40, Size = new Vector2(880, 80) });
        root.Add(plate);
        return root;
    }
}
