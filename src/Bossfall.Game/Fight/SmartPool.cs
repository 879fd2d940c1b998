using System.Numerics;
using Bossfall.Game.Run;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Fight;

/// <summary>
/// The registry of pools, one per template, reached through static operations. Its object lives in the scene
/// where it was first needed and goes with it; the next scene starts a fresh registry.
/// </summary>
public sealed class SmartPool : Component
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static SmartPool? instance
    {
        get => GameRun.Current.smartPool;
        set => GameRun.Current.smartPool = value;
    }

    // Pools by template id: every Spawn looks its pool up, and an index is cheaper than a hash.
    private Pool?[] pools = new Pool?[16];
    private readonly List<PoolIdentify> spawned = [];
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
            obj.SetActive(false);
            return;
        }
        marker.pool.Despawn(obj, marker);
    }

    public static void Preload(Template template, int quantify)
    {
        Init(template, quantify);
        var copies = new SceneObject[quantify];
        for (int i = 0; i < quantify; i++) copies[i] = Spawn(template, Vector3.Zero);
        for (int i = 0; i < quantify; i++) Despawn(copies[i]);
    }

    public static void DestroyPool(Template template)
    {
        if (Existing?.Take(template) is { } pool) pool.DestroyAll();
    }

    public static void ReturnPool(Template template)
    {
        if (Existing?.Find(template) is { } pool) pool.ReturnPool();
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

    private static Pool Init(Template template, int quantify)
    {
        var registry = Instance;
        int id = template.Id;
        if (id >= registry.pools.Length) Array.Resize(ref registry.pools, Math.Max(id + 1, registry.pools.Length * 2));
        return registry.pools[id] ??= new Pool(template, quantify);
    }

    private Pool? Find(Template template) => template.Id < pools.Length ? pools[template.Id] : null;

    private Pool? Take(Template template)
    {
        var pool = Find(template);
        if (pool is not null) pools[template.Id] = null;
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
        for (int i = 0; i < pools.Length; i++)
            if (pools[i] is { } pool && !pool.CheckPoolExist()) pools[i] = null;
        Engine.UnloadUnusedAssets();
    }
}
