using System.Globalization;
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>The 32 bosses, four worlds of eight, each with its projectile, explosion, spawn points and tuning.</summary>
public static class BossTemplates
{
    // Spawn points relative to the holder; later worlds use more of them. The last child is never drawn. The
    // first pair passes beside a hero level with the boss's middle, out of the way of the hero's own shots, so
    // standing still in the boss's lane is not safe.
    private static readonly float[] spawnHeights = [0.55f, -0.55f, 1.3f, -1.3f, 0.9f, -0.9f];

    /// <summary>The bosses as they come alone; <see cref="InLevel"/> gives them as tuned for a level.</summary>
    public static readonly Template[] All = MakeAll(1, -1);

    // By boss count and place in the block of eight levels.
    private static readonly Template[][][] byLevel = [.. Enumerable.Range(1, 3).Select(n => Enumerable.Range(0, 8).Select(p => MakeAll(n, p)).ToArray())];

    /// <summary>The bosses as tuned for a level: its boss count and its place in its block of eight.</summary>
    public static Template[] InLevel(int level) => byLevel[Math.Clamp(LevelManager.BossesIn(level), 1, 3) - 1][(int)((uint)level % 8)];

    /// <summary>A boss's name, of its template and of the boss in a fight.</summary>
    public static string Name(int boss) => "Boss" + boss.ToString(CultureInfo.InvariantCulture);

    /// <param name="place">The level's place in its block; below 0, each boss's own, as when it comes alone.</param>
    private static Template[] MakeAll(int bosses, int place)
    {
        var all = new Template[GameArt.BossCount];
        for (int b = 0; b < all.Length; b++)
        {
            int boss = b;
            all[b] = new Template(Name(b), () => Build(boss, bosses, place < 0 ? boss % 8 : place));
        }
        return all;
    }

    private static SceneObject Build(int boss, int bosses, int place)
    {
        var stats = BossTuning.For(boss, bosses, place);
        // Its explosion is painted with it, not in the middle of the fight when it dies.
        GameArt.BossExplosion(GameArt.WorldOf(boss));
        var obj = new SceneObject(Name(boss)) { Tag = BossController.BossTag, Layer = BattleLayers.Boss };
        obj.AddComponent(new SpriteDrawer { Frames = GameArt.BossFrames(boss), FramesPerSecond = 4, SortingOrder = 10 });
        obj.AddComponent(new BoxArea { Size = new Vector2(2f, 2.2f) });

        var holder = obj.Add(new SceneObject("Spawn Points") { LocalPosition = new Vector3(-1.2f, 0, 0) });
        int points = 3 + GameArt.WorldOf(boss);
        for (int i = 0; i < points; i++)
            holder.Add(new SceneObject($"Spawn Point {i}") { LocalPosition = new Vector3(0.1f * (i / 2), spawnHeights[i], 0) });

        obj.AddComponent(new BossController
        {
            turnSpam = stats.turnSpam,
            coinBonus = stats.coinBonus,
            maxHealth = stats.maxHealth,
            skills = SkillTemplates.BossShot(boss),
            explosionEffect = EffectTemplates.BossExplosion(boss),
            comboSpawnPoint = holder,
            movementSpeed = stats.movementSpeed,
            timeBetweenMovement = stats.timeBetweenMovement,
            timeBetweenSpamSkill = stats.timeBetweenSpamSkill,
        });
        return obj;
    }
}
