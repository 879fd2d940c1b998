/*
 * Waits a random time, then spawns a random item from the pool on a random lane, in an endless
 * routine started on creation.
 */
using System.Numerics;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Game.Fight;

/// <summary>Drops a random item on one of five lanes every 5, 6 or 7 seconds, for as long as the battle lasts.</summary>
public sealed class ItemSpawner : Component
{
    private static readonly Vector3[] laneOffsets =
    [
        new(-1, 1.5f, 0),
        new(-1, 0.75f, 0),
        new(-1, 0, 0),
        new(-1, -0.75f, 0),
        new(-1, -1.5f, 0),
    ];

    /// <summary>
    /// Must be filled before the first wait ends; a template listed twice comes twice as often.
    /// </summary>
    public Template[] items = [];
    private readonly Vector3[] spawnPosition = new Vector3[5];

    protected override void OnCreate()
    {
        // Lanes are fixed here, so moving this object later does not move them.
        var p = Object.Position;
        for (int i = 0; i < spawnPosition.Length; i++) spawnPosition[i] = p + laneOffsets[i];
        StartRoutine(nameof(ItemSpawn), ItemSpawn());
    }

    private IEnumerator<Wait> ItemSpawn()
    {
        while (true)
        {
            // The upper bound is exclusive, giving 5, 6 or 7; waiting first keeps the opening
            // seconds free of items.
            yield return Wait.Seconds(BattleRandom.Range(5, 8));
            var item = items[BattleRandom.Range(0, items.Length)];
            SmartPool.Spawn(item, spawnPosition[BattleRandom.Range(0, spawnPosition.Length)]);
        }
    }
}
