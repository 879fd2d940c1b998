/*
 * Hands out and takes back reusable scene objects, keeping one pool per template in a registry
 * component that is created on first demand. Spawning finds or makes the template's pool and asks
 * it for a copy; despawning goes the other way, from the copy's own marker to its pool, so callers
 * need no template. Operations that only return or destroy copies leave a missing registry
 * missing. After a scene load the registry drops the pools that no longer exist.
 */
using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Battle;

/// <summary>
/// The registry of pools, one per template, reached through static operations. Its object lives in the scene
/// where it was first needed and goes with it; the next scene starts a fresh registry.
/// </summary>
public sealed class SmartPool : Component
{
    public const int DEFAULT_POOL_SIZE = 3;

    /// <summary>
    /// May still point at a destroyed registry after its scene goes, so read it through Existing,
    /// which checks that it is live.
    /// </summary>
    private static SmartPool? instance;

    private readonly Dictionary<Template, Pool> pools = [];
    private readonly List<PoolIdentify> spawned = [];
    private readonly List<Template> missing = [];
    /// <summary>
    /// Kept in a field so that OnDestroyed unsubscribes the same delegate OnCreate subscribed.
    /// </summary>
    private Action<int>? sceneLoaded;

    private static SmartPool Instance
    {
        get
        {
            if (Existing is { } live) return live;
            var registry = Platform.Engine.Current.CreateObject("SmartPool");
            instance = registry.AddComponent(new SmartPool());
            return instance;
        }
    }

    /// <summary>The registry if this scene has one; the upkeep operations make none.</summary>
    private static SmartPool? Existing => IsLive(instance) ? instance : null;

    public static SceneObject Spawn(Template template, Vector3 position) => Init(template, DEFAULT_POOL_SIZE).Spawn(position);

    public static void Despawn(SceneObject obj)
    {
        var marker = PoolIdentify.Of(obj);
        if (marker?.pool is null)
        {
            // An object with no pool to go back to is only switched off, not destroyed.
            obj.SetActive(false);
            return;
        }
        marker.pool.Despawn(obj, marker);
    }

    /// <summary>
    /// Takes out all the copies before returning any; returning each at once could let the next
    /// Spawn reuse it, leaving fewer than asked for.
    /// </summary>
    public static void Preload(Template template, int quantify)
    {
        Init(template, quantify);
        var copies = new SceneObject[quantify];
        for (int i = 0; i < quantify; i++) copies[i] = Spawn(template, Vector3.Zero);
        for (int i = 0; i < quantify; i++) Despawn(copies[i]);
    }

    public static void DestroyPool(Template template)
    {
        if (Existing is { } registry && registry.pools.Remove(template, out var pool)) pool.DestroyAll();
    }

    public static void ReturnPool(Template template)
    {
        if (Existing is { } registry && registry.pools.TryGetValue(template, out var pool)) pool.ReturnPool();
    }

    public static void ReturnPoolAll()
    {
        // Without a registry this scene has made no pooled copies.
        if (Existing is not { } registry) return;
        var list = registry.spawned;
        Platform.Engine.Current.FindAll(list);
        foreach (var marker in list) Despawn(marker.Object);
        list.Clear();
    }

    /// <summary>
    /// The quantity counts only when the pool is made: Preload with 10 after a first Spawn keeps
    /// the pool built with 3, though it still spawns 10 copies.
    /// </summary>
    private static Pool Init(Template template, int quantify)
    {
        var pools = Instance.pools;
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new Pool(template, quantify);
        return pool;
    }

    protected override void OnCreate()
    {
        sceneLoaded = _ => ForgetMissingPools();
        Engine.SceneLoaded += sceneLoaded;
    }

    protected override void OnDestroyed()
    {
        if (sceneLoaded is not null) Engine.SceneLoaded -= sceneLoaded;
    }

    private void ForgetMissingPools()
    {
        missing.Clear();
        foreach (var (template, pool) in pools)
            if (!pool.CheckPoolExist()) missing.Add(template);
        // Removal waits until the walk over the pools is done, so the dictionary is not changed
        // while being enumerated.
        foreach (var template in missing) pools.Remove(template);
        // Lets go of the templates before unused assets are unloaded.
        missing.Clear();
        Engine.UnloadUnusedAssets();
    }
}
