/*
 * Compares the height of a living hero's muzzle with the box of each boss that can still be hit;
 * horizontal distance plays no part.
 */
using Bossfall.Platform;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Fight;

/// <summary>Whether a boss on the field stands in the hero's lane: a basic shot fired now would fly into its box.</summary>
public sealed class BossLane
{
    /// <summary>
    /// Both lists are refilled on each call and emptied afterwards, so they are reused without
    /// holding on to old objects.
    /// </summary>
    private readonly List<PlayerController> heroes = [];
    private readonly List<BossController> bosses = [];

    public bool BossInLane(Engine engine)
    {
        engine.FindAll(heroes);
        PlayerController? hero = null;
        foreach (var candidate in heroes)
            if (candidate.IsAlive) hero = candidate;
        heroes.Clear();
        if (hero?.skillSpawnPosition is not { } muzzle) return false;

        float y = muzzle.Position.Y;
        bool inLane = false;
        engine.FindAll(bosses);
        foreach (var boss in bosses)
        {
            // A dying boss has no health and a hidden picture before its object is switched off,
            // so it must not count.
            if (boss.CurrentHealth <= 0 || boss.GetComponent<SpriteDrawer>() is not { Visible: true }) continue;
            if (boss.GetComponent<BoxArea>() is not { Enabled: true } box) continue;
            if (MathF.Abs(box.WorldCentre.Y - y) < box.WorldHalfSize.Y) inLane = true;
        }
        bosses.Clear();
        return inLane;
    }
}
