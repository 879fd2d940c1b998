using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Tests.Performance;

/// <summary>
/// A boss that cannot die and fires its volleys twice a second: the crowded fights of the allocation test and of
/// the benchmarks keep it to stay crowded for ever.
/// </summary>
public static class EnduringBoss
{
    /// <summary>A template of it firing the shots of boss <paramref name="shotsOf"/>; keep it, the pools key on it.</summary>
    public static Template Make(int shotsOf) => new("Enduring Boss", () =>
    {
        var obj = new SceneObject("Enduring Boss") { Tag = BossController.BossTag, Layer = BattleLayers.Boss };
        obj.AddComponent(new SpriteDrawer { Frames = GameArt.BossFrames(0) });
        obj.AddComponent(new BoxArea { Size = new Vector2(2f, 2.2f) });
        var holder = obj.Add(new SceneObject("Spawn Points") { LocalPosition = new Vector3(-1.2f, 0, 0) });
        for (int i = 0; i < 4; i++) holder.Add(new SceneObject($"Spawn Point {i}") { LocalPosition = new Vector3(0, 0.8f * (i - 1.5f), 0) });
        obj.AddComponent(new BossController
        {
            maxHealth = int.MaxValue,
            turnSpam = 5,
            skills = SkillTemplates.BossShot(shotsOf),
            explosionEffect = EffectTemplates.BossExplosion(shotsOf),
            comboSpawnPoint = holder,
            movementSpeed = 0.06f,
            timeBetweenMovement = 1f,
            timeBetweenSpamSkill = 0.5f,
        });
        return obj;
    });
}
