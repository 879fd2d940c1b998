using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Dressing;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Content.Battle;

/// <summary>One-shot animated effects of the fight. Each puts itself back in its pool when its last frame ends.</summary>
public static class EffectTemplates
{
    public const float FramesPerSecond = 15f;

    /// <summary>Where a hero's shot meets something.</summary>
    public static readonly Template HitSpark = Effect("Hit Spark", EffectKind.HitSpark, 1f, Color.White);

    /// <summary>Where a boss's shot meets something.</summary>
    public static readonly Template ShotExplosion = Effect("Shot Explosion", EffectKind.Explosion, 1f, Color.White);

    public static readonly Template HeroDeath = Effect("Hero Death", EffectKind.HeroDeath, 2f, Color.White);

    private static readonly Color[] worldTint =
    [
        new(1f, 0.85f, 0.6f),
        new(0.7f, 1f, 0.8f),
        new(0.75f, 0.8f, 1f),
        new(1f, 0.6f, 0.9f),
    ];

    private static readonly Template[] bossExplosions = MakeBossExplosions();

    /// <summary>A boss's death explosion, bigger and in its world's tint.</summary>
    public static Template BossExplosion(int boss) => bossExplosions[boss];

    private static Template[] MakeBossExplosions()
    {
        var all = new Template[GameArt.BossCount];
        for (int b = 0; b < all.Length; b++)
            all[b] = Effect($"Boss{b} Explosion", EffectKind.BigExplosion, 3f + 0.05f * b, worldTint[b / 8]);
        return all;
    }

    private static Template Effect(string name, EffectKind kind, float scale, Color tint) => new(name, () =>
    {
        var obj = new SceneObject(name) { LocalScale = new Vector3(scale, scale, 1) };
        var destroySelf = obj.AddComponent(new DestroySelf());
        obj.AddComponent(new SpriteDrawer
        {
            Frames = GameArt.Effect(kind),
            FramesPerSecond = FramesPerSecond,
            Loop = false,
            Color = tint,
            SortingOrder = 40,
            Finished = destroySelf.Destroy,
        });
        return obj;
    });
}
