using System.Numerics;
using Bossfall.Game.Fight;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>The canvas of the damage numbers: over the fight and under the HUD, so a dialog always covers them.</summary>
public static class DamageNumberCanvas
{
    /// <summary>More than the hits a fight lands in a number's lifetime.</summary>
    public const int Labels = 16;

    public const int Order = 0;

    public static void Build(Engine engine)
    {
        var root = new SceneObject("Damage Numbers");
        root.AddComponent(new UiCanvas { SortingOrder = Order });
        var labels = new UiText[Labels];
        for (int i = 0; i < labels.Length; i++)
            labels[i] = root.Add(new SceneObject($"Damage Number {i}")).AddComponent(new UiText { Size = new Vector2(240, 70) });
        root.AddComponent(new DamageNumbers { labels = labels });
        engine.Adopt(root);
    }
}
