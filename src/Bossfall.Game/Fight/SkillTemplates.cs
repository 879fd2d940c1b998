using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>Numbers of one kind of hero shot.</summary>
public readonly record struct ShotStats(int damage, int manaCost, float movementSpeed, float timeLife);

/// <summary>
/// The projectiles: four per hero (basic, combo, unique, ultimate), one per boss, and the level's random ultimate
/// skill. The basic shot costs one point, so regeneration alone pays for over three a second and steady firing
/// seldom runs dry; the dearer shots sit just under the HUD's fixed availability marks (26 for three combo shots,
/// 56, 61), so a button shown available can always be cast. Contact boxes are far wider than a shot moves in one tick.
/// </summary>
public static class SkillTemplates
{
    /// <summary>By <see cref="ShotKind"/>; later heroes hit harder (see <see cref="HeroDamage"/>).</summary>
    public static readonly ShotStats[] HeroShots =
    [
        new(damage: 10, manaCost: 1, movementSpeed: 14f, timeLife: 1.4f),
        new(damage: 12, manaCost: 8, movementSpeed: 14f, timeLife: 1.4f),
        new(damage: 90, manaCost: 55, movementSpeed: 11f, timeLife: 1.8f),
        new(damage: 160, manaCost: 60, movementSpeed: 9f, timeLife: 2.2f),
    ];

    public static readonly ShotStats RandomUltimate = new(damage: 120, manaCost: 0, movementSpeed: 9f, timeLife: 2.2f);

    /// <summary>Boss shots start near x = 4 and must cross to past the hero's side, x = -10.</summary>
    public const float BossShotRange = 15f;

    private static readonly Template[] heroShots = MakeHeroShots();
    private static readonly Template[] bossShots = MakeBossShots();

    public static readonly Template RandomUltimateSkill = Shot("Random Ultimate Skill", Skill.UltimateSkillTag, BattleLayers.HeroShot,
        GameArt.RandomUltimateShot, RandomUltimate.damage, RandomUltimate.manaCost, RandomUltimate.movementSpeed, RandomUltimate.timeLife,
        Direction.LeftToRight, EffectTemplates.HitSpark);

    /// <summary>Damage of a hero's shot: each hero bought later hits 10% harder than the one before.</summary>
    private static int HeroDamage(int hero, ShotKind kind) => HeroShots[(int)kind].damage * (10 + hero) / 10;

    /// <summary>How much harder than the first hero a hero hits, in per cent.</summary>
    public static int DamageBonusPercent(int hero) => hero * 10;

    public static Template HeroShot(int hero, ShotKind kind) => heroShots[hero * 4 + (int)kind];

    public static Template BossShot(int boss) => bossShots[boss];

    private static string HeroShotTag(ShotKind kind) => kind switch
    {
        ShotKind.Unique => Skill.UniqueSkillTag,
        ShotKind.Ultimate => Skill.UltimateSkillTag,
        _ => Skill.NormalSkillTag,
    };

    private static Template[] MakeHeroShots()
    {
        var all = new Template[GameArt.HeroCount * 4];
        for (int h = 0; h < GameArt.HeroCount; h++)
        {
            for (int k = 0; k < 4; k++)
            {
                int hero = h;
                var kind = (ShotKind)k;
                var stats = HeroShots[k];
                all[h * 4 + k] = Shot($"Hero{h} {kind}", HeroShotTag(kind), BattleLayers.HeroShot, () => GameArt.HeroShot(hero, kind),
                    HeroDamage(h, kind), stats.manaCost, stats.movementSpeed, stats.timeLife, Direction.LeftToRight, EffectTemplates.HitSpark,
                    GameArt.HeroShotHitSize(kind));
            }
        }
        return all;
    }

    private static Template[] MakeBossShots()
    {
        var all = new Template[GameArt.BossCount];
        for (int b = 0; b < all.Length; b++)
        {
            int boss = b;
            var stats = BossTuning.For(b);
            all[b] = Shot($"Boss{b} Skill", Skill.BossSkillTag, BattleLayers.BossShot, () => GameArt.BossShot(boss),
                stats.shotDamage, 0, stats.shotSpeed, BossShotRange / stats.shotSpeed, Direction.RightToLeft, EffectTemplates.ShotExplosion);
        }
        return all;
    }

    private static Template Shot(string name, string tag, int layer, Func<Sprite> picture, int damage, int manaCost, float speed,
        float timeLife, Direction direction, Template explosion, Vector2? hitSize = null) => new(name, () =>
    {
        var sprite = picture();
        var obj = new SceneObject(name) { Tag = tag, Layer = layer };
        obj.AddComponent(new SpriteDrawer { Sprite = sprite, SortingOrder = 30 });
        obj.AddComponent(new BoxArea { Size = (hitSize ?? new Vector2(sprite.WorldWidth, sprite.WorldHeight)) * 0.9f });
        obj.AddComponent(new Skill
        {
            damage = damage,
            manaCost = manaCost,
            timeLife = timeLife,
            movementSpeed = speed,
            explosionEffect = explosion,
            direction = direction,
        });
        return obj;
    });
}
