using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>One-shot animated effects of the fight. Each puts itself back in its pool when its last frame ends.</summary>
public static class EffectTemplates
{
    public const float FramesPerSecond = 15f;

    /// <summary>Where a hero's shot meets something.</summary>
    public static readonly Template HitSpark = Effect("Hit Spark", () => GameArt.Effect(EffectKind.HitSpark), 1f);

    /// <summary>Where a boss's shot meets something.</summary>
    public static readonly Template ShotExplosion = Effect("Shot Explosion", () => GameArt.Effect(EffectKind.Explosion), 1f);

    public static readonly Template HeroDeath = Effect("Hero Death", () => GameArt.Effect(EffectKind.HeroDeath), 2f);

    private static readonly Template[] bossExplosions = MakeBossExplosions();

    /// <summary>A boss's death explosion in its world's colours, at the size it was painted; one per world.</summary>
    public static Template BossExplosion(int boss) => bossExplosions[GameArt.WorldOf(boss)];

    private static Template[] MakeBossExplosions()
    {
        var all = new Template[GameArt.WorldCount];
        for (int w = 0; w < all.Length; w++)
        {
            int world = w;
            all[w] = Effect($"Boss Explosion {w}", () => GameArt.BossExplosion(world), 1f);
        }
        return all;
    }

    private static Template Effect(string name, Func<Sprite[]> frames, float scale) => new(name, () =>
    {
        var obj = new SceneObject(name) { LocalScale = new Vector3(scale, scale, 1) };
        var destroySelf = obj.AddComponent(new DestroySelf());
        obj.AddComponent(new SpriteDrawer
        {
            Frames = frames(),
            FramesPerSecond = FramesPerSecond,
            Loop = false,
            SortingOrder = 40,
            Finished = destroySelf.Destroy,
        });
        return obj;
    });
}
