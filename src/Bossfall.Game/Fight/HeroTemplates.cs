/*
 * Turns a hero index into a finished scene object with its sprite, hit area, switched-off parts,
 * shot positions and particle effects. All holds one template per hero, and each template runs
 * Build when a copy is made, so a copy gets its own children and components. Build creates the
 * parts first and hands references to them to PlayerController, which switches, plays and reads
 * them during the fight. Particles adds the effect holders as children, so they move with the
 * hero.
 */
using System.Globalization;
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>
/// The heroes, by hero index. Each carries its four projectiles, its chaos form, shield bubble, death effect,
/// the five particle effects of pick-ups and transformation, and the placements its shots start from.
/// </summary>
public static class HeroTemplates
{
    // Names of the hero's parts, which the tests look up.
    public const string ChaosForm = "Chaos Form";
    /// <summary>
    /// PlayerController switches this part on and off through its shieldEffect reference, not by
    /// name.
    /// </summary>
    public const string Shield = "Shield";

    /// <summary>A hero's name, of its template and of the hero in a fight.</summary>
    public static string Name(int hero) => "Hero" + hero.ToString(CultureInfo.InvariantCulture);

    /// <summary>How long the chaos transformation takes, in scaled seconds.</summary>
    public const float TransformSeconds = 1.5f;

    /// <summary>
    /// The array position is the hero index, so the order must stay that of the hero art.
    /// </summary>
    public static readonly Template[] All = MakeAll();

    private static Template[] MakeAll()
    {
        var all = new Template[GameArt.HeroCount];
        for (int h = 0; h < all.Length; h++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, and by the time a
            // template is built it would equal HeroCount, one past the last hero.
            int hero = h;
            all[h] = new Template(Name(h), () => Build(hero));
        }
        return all;
    }

    private static SceneObject Build(int hero)
    {
        var obj = new SceneObject(Name(hero)) { Tag = PlayerController.PlayerTag, Layer = BattleLayers.Hero };
        obj.AddComponent(new SpriteDrawer { Frames = GameArt.HeroFrames(hero), FramesPerSecond = 6, SortingOrder = 10 });
        // PlayerController looks up this area and the drawer above on the same object, and
        // disables both on death.
        obj.AddComponent(new BoxArea { Size = new Vector2(0.8f, 1f) });

        var chaosForm = obj.Add(new SceneObject(ChaosForm));
        chaosForm.AddComponent(new SpriteDrawer { Frames = GameArt.HeroChaosAura(hero), FramesPerSecond = 10, SortingOrder = 9 });
        // FormSwap changes the frames of the parent's SpriteDrawer, so this part must stay a
        // direct child of the hero. ChaosTime switches it on.
        chaosForm.AddComponent(new FormSwap { frames = GameArt.HeroChaosFrames(hero) });
        chaosForm.SetActive(false);

        var shield = obj.Add(new SceneObject(Shield));
        shield.AddComponent(new SpriteDrawer { Sprite = GameArt.ShieldBubble(), SortingOrder = 11, Color = Color.White.WithAlpha(0.7f) });
        shield.SetActive(false);

        var skillSpawn = obj.Add(new SceneObject("Skill Spawn Position") { LocalPosition = new Vector3(0.7f, 0, 0) });

        // The holder and its first two children are where combo shots start; the last child never is.
        var comboSpawn = obj.Add(new SceneObject("Combo Spawn Point") { LocalPosition = new Vector3(0.6f, 0, 0) });
        // Offsets add to the holder's: this point lies 0.6 + 0.1 = 0.7 right of the hero and 0.4
        // above it.
        comboSpawn.Add(new SceneObject("Combo Point 0") { LocalPosition = new Vector3(0.1f, 0.4f, 0) });
        comboSpawn.Add(new SceneObject("Combo Point 1") { LocalPosition = new Vector3(0.1f, -0.4f, 0) });
        comboSpawn.Add(new SceneObject("Combo Point 2") { LocalPosition = new Vector3(0.2f, 0, 0) });

        // PlayerController indexes skills by SkillMode, so the four shots must keep this order.
        // The transform effect's Duration is also how long ChaosTime waits before the new form
        // appears.
        obj.AddComponent(new PlayerController
        {
            skills =
            [
                SkillTemplates.HeroShot(hero, ShotKind.Basic),
                SkillTemplates.HeroShot(hero, ShotKind.Combo),
                SkillTemplates.HeroShot(hero, ShotKind.Unique),
                SkillTemplates.HeroShot(hero, ShotKind.Ultimate),
            ],
            chaosForm = chaosForm,
            shieldEffect = shield,
            dieEffect = EffectTemplates.HeroDeath,
            comboSpawnPoint = comboSpawn,
            skillSpawnPosition = skillSpawn,
            healEffects = Particles(obj, "Heal Effect", EffectKind.HealSparkle, new Color(0.4f, 1f, 0.5f), 0.8f),
            manaEffects = Particles(obj, "Mana Effect", EffectKind.ManaSparkle, new Color(0.4f, 0.6f, 1f), 0.8f),
            itemEffects = Particles(obj, "Item Effect", EffectKind.ItemSparkle, new Color(1f, 0.9f, 0.4f), 0.6f),
            powerUpEffects = Particles(obj, "Power Up Effect", EffectKind.PowerUp, new Color(1f, 0.5f, 0.2f), 1f),
            transformEffects = Particles(obj, "Transform Effect", EffectKind.Transform, new Color(0.8f, 0.4f, 1f), TransformSeconds),
        });
        return obj;
    }

    /// <summary>
    /// Builds an effect on its own child of the hero; PlayerController decides when it plays.
    /// Particles shrink from 0.25 to 0.05 and fade to full transparency in the same colour.
    /// </summary>
    private static ParticleEffect Particles(SceneObject hero, string name, EffectKind kind, Color color, float duration)
    {
        var holder = hero.Add(new SceneObject(name));
        return holder.AddComponent(new ParticleEffect
        {
            Picture = GameArt.Particle(kind),
            Duration = duration,
            Burst = 16,
            Rate = 20,
            Lifetime = 0.6f,
            SpeedMin = 0.8f,
            SpeedMax = 2.2f,
            StartSize = 0.25f,
            EndSize = 0.05f,
            StartColor = color,
            EndColor = color.WithAlpha(0),
            SortingOrder = 45,
        });
    }
}
