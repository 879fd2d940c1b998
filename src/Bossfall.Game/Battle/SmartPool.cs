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

    private static SmartPool? instance;

    private Dictionary<Template, Pool>? pools = [];
    private readonly List<PoolIdentify> spawned = [];
    private readonly List<Template> missing = [];
    private Action<int>? sceneLoaded;

    private static SmartPool Instance
    {
        get
        {
            if (IsLive(instance)) return instance!;
            var registry = Platform.Engine.Current.CreateObject("SmartPool");
            instance = registry.AddComponent(new SmartPool());
            return instance;
        }
    }

    public static SceneObject Spawn(Template template, Vector3 position)
    {
        Init(template, DEFAULT_POOL_SIZE);
        return Instance.pools![template].Spawn(position);
    }

    public static void Despawn(SceneObject obj)
    {
        var marker = obj.GetComponent<PoolIdentify>();
        if (marker?.pool is null)
        {
            obj.SetActive(false);
            return;
        }
        marker.pool.Despawn(obj);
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
        var map = Instance.pools;
        if (map is null || !map.Remove(template, out var pool)) return;
        pool.DestroyAll();
    }

    public static void ReturnPool(Template template)
    {
        var map = Instance.pools;
        if (map is not null && map.TryGetValue(template, out var pool)) pool.ReturnPool();
    }

    public static void ReturnPoolAll()
    {
        var list = Instance.spawned;
        Platform.Engine.Current.FindAll(list);
        foreach (var marker in list) Despawn(marker.Object);
        list.Clear();
    }

    private static void Init(Template template, int quantify)
    {
        var registry = Instance;
        registry.pools ??= [];
        if (!registry.pools.ContainsKey(template)) registry.pools[template] = new Pool(template, quantify);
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
        if (pools is null) return;
        missing.Clear();
        foreach (var (template, pool) in pools)
            if (!pool.CheckPoolExist()) missing.Add(template);
        foreach (var template in missing)
            if (!pools[template].CheckPoolExist()) pools.Remove(template);
        missing.Clear();
        Engine.UnloadUnusedAssets();
    }
}
