using Bossfall.Game.Art;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>The six pick-ups, named and tagged after what they do.</summary>
public static class ItemTemplates
{
    /// <summary>Drift speed in world units per second; an item crosses the view in about nine seconds.</summary>
    public const float Speed = 2f;
    public const float TimeLife = 10f;

    /// <summary>In the order of <see cref="ItemKind"/>.</summary>
    public static readonly Template[] All =
    [
        Item(PickupItem.HealTag, ItemKind.Heal),
        Item(PickupItem.ManaTag, ItemKind.Mana),
        Item(PickupItem.EnergyTag, ItemKind.Energy),
        Item(PickupItem.ShieldTag, ItemKind.Shield),
        Item(PickupItem.CoinTag, ItemKind.Coin),
        Item(PickupItem.SkillTag, ItemKind.Skill),
    ];

    /// <summary>What the fight drops, each entry equally likely: mana comes twice as often, so steady firing rarely runs dry.</summary>
    public static readonly Template[] Drops = [.. All, All[(int)ItemKind.Mana]];

    private static Template Item(string tag, ItemKind kind) => new(tag, () =>
    {
        var obj = new SceneObject(tag) { Tag = tag, Layer = BattleLayers.Item };
        obj.AddComponent(new SpriteDrawer { Sprite = GameArt.Item(kind), SortingOrder = 20 });
        obj.AddComponent(new CircleArea { Radius = 0.35f });
        obj.AddComponent(new PickupItem { timeLife = TimeLife, movementSpeed = Speed });
        return obj;
    });
}
