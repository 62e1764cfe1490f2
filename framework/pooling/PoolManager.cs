using System.Numerics;
using Korvo.Util;
using Platform;
using Platform.Logging;

namespace Korvo.Pooling;

/// <summary>
/// Keeps one pool of deactivated copies per warmed template. Templates that were never warmed are
/// not pooled: spawning instantiates a fresh copy and giving it back destroys it.
/// When no scene holds a pool manager, <see cref="Instance"/> creates one on an object of its own
/// that survives scene loads, whose transform is also the root of the pooled copies.
/// </summary>
public sealed class PoolManager : SingletonComponent<PoolManager>
{
    const int DefaultWarmAmount = 5;

    /// <summary>Parent of every pooled copy; the manager's own transform when not set.</summary>
    public Transform? root;

    readonly Dictionary<GameObject, ObjectPool<GameObject>> templateLookup = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, ObjectPool<GameObject>> instanceLookup = new(ReferenceEqualityComparer.Instance);
    bool dirty;

    sealed class Listeners
    {
        public WarmingDelegate? Warming;
        public SpawnDelegate? Spawn;
        public DespawnDelegate? Despawn;
    }

    // The events' subscribers belong to the engine that was running when they subscribed.
    static readonly EngineLocal<Listeners> Subscribers = new(static _ => new Listeners());

    public static event WarmingDelegate? OnWarmingEvent
    {
        add => Subscribers.Current.Warming += value;
        remove => Subscribers.Current.Warming -= value;
    }

    public static event SpawnDelegate? OnSpawnEvent
    {
        add => Subscribers.Current.Spawn += value;
        remove => Subscribers.Current.Spawn -= value;
    }

    public static event DespawnDelegate? OnDespawnEvent
    {
        add => Subscribers.Current.Despawn += value;
        remove => Subscribers.Current.Despawn -= value;
    }

    Listeners Events => Subscribers.For(Engine);

    /// <summary>The pool manager of the running engine, created on demand.</summary>
    public static new PoolManager Instance => SingletonComponent<PoolManager>.Instance ?? CreateSurviving();

    /// <summary>True when some lookup changed since the flag was last cleared.</summary>
    public bool IsDirty => dirty;

    /// <summary>Drops every subscriber of the static events in the running engine.</summary>
    public static void ClearEvents()
    {
        if (Engine.HasCurrent) Subscribers.Remove(Engine.Current);
    }

    public static void WarmPool(GameObject template, int size) => Instance.warmPool(template, size);

    public static void WarmPool(GameObject template, int size, Func<GameObject> warmFunc) => Instance.warmPool(template, size, warmFunc);

    public static GameObject? SpawnObject(GameObject template) =>
        Instance.spawnObject(template, null, Vector3.Zero, Quaternion.Identity, false, DefaultWarmAmount);

    public static GameObject? SpawnObject(GameObject template, Vector3 position, Quaternion rotation) =>
        Instance.spawnObject(template, null, position, rotation, false, DefaultWarmAmount);

    public static GameObject? SpawnObject(GameObject template, Transform? parent, Vector3 position, Quaternion rotation) =>
        Instance.spawnObject(template, parent, position, rotation, false, DefaultWarmAmount);

    public static void ReleaseObject(GameObject clone) => Instance.releaseObject(clone);

    public static void AbandonObject(GameObject clone) => Instance.abandonObject(clone);

    public static void ResetPool() => Instance.Reset();

    /// <summary>The pool of a warmed template, or null.</summary>
    public ObjectPool<GameObject>? GetPool(GameObject template) => templateLookup.GetValueOrDefault(template);

    protected override void Awake()
    {
        base.Awake();
        root ??= Transform;
    }

    public void warmPool(GameObject template, int size)
    {
        if (template is null || templateLookup.ContainsKey(template)) return;
        template.SetActive(false);
        templateLookup[template] = new ObjectPool<GameObject>(() => InstantiateTemplate(template), size);
        dirty = true;
    }

    public void warmPool(GameObject template, int size, Func<GameObject> warmFunc)
    {
        if (template is null || templateLookup.ContainsKey(template)) return;
        template.SetActive(false);
        templateLookup[template] = new ObjectPool<GameObject>(warmFunc, size);
        dirty = true;
    }

    public GameObject? spawnObject(GameObject template, Transform? parent, Vector3 position, Quaternion rotation, bool autoWarmPool, int warmAmount)
    {
        if (template is null)
        {
            Log.Error("Spawn template is missing");
            return null;
        }
        if (!templateLookup.ContainsKey(template) && autoWarmPool) warmPool(template, warmAmount);
        if (templateLookup.TryGetValue(template, out var pool) && TakeLiveItem(pool, template) is { } item)
        {
            item.Transform.SetPositionAndRotation(position, rotation);
            item.SetActive(true);
            instanceLookup[item] = pool;
            dirty = true;
            Events.Spawn?.Invoke(item);
            return item;
        }
        var clone = Engine.Instantiate(template, position, rotation, parent);
        clone.SetActive(true);
        Events.Spawn?.Invoke(clone);
        return clone;
    }

    public void releaseObject(GameObject clone)
    {
        if (clone is null) return;
        if (!instanceLookup.TryGetValue(clone, out var pool))
        {
            if (IsFreeInAPool(clone))
            {
                Log.Warning("Object " + clone.Name + " is already back in its pool");
                return;
            }
            Engine.Destroy(clone);
            return;
        }
        if (clone.IsDestroyRequested)
        {
            // Destroyed while handed out: it can never be reused.
            pool.RemoveItem(clone);
            instanceLookup.Remove(clone);
            dirty = true;
            return;
        }
        Events.Despawn?.Invoke(clone);
        clone.SetActive(false);
        if (root is not null && !root.GameObject.IsDestroyRequested) clone.Transform.SetParent(root, false);
        pool.ReleaseItem(clone);
        instanceLookup.Remove(clone);
        dirty = true;
    }

    /// <summary>Destroys a copy; a pooled one (in use or idle) leaves its pool for good.</summary>
    public void abandonObject(GameObject clone)
    {
        if (clone is null) return;
        if (instanceLookup.Remove(clone, out var pool))
        {
            pool.RemoveItem(clone);
            dirty = true;
        }
        else
        {
            foreach (var p in templateLookup.Values)
                if (p.RemoveItem(clone))
                {
                    dirty = true;
                    break;
                }
        }
        Engine.Destroy(clone);
    }

    /// <summary>Forgets every pool and every handed-out copy; pooled copies are not destroyed.</summary>
    public void Reset()
    {
        templateLookup.Clear();
        instanceLookup.Clear();
        dirty = true;
    }

    public GameObject InstantiateTemplate(GameObject template)
    {
        template.SetActive(true);
        var copy = Engine.Instantiate(template);
        Events.Warming?.Invoke(copy);
        if (root is not null) copy.Transform.SetParent(root, false);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>Logs one line per pooled template: name, copies in use, all copies.</summary>
    public void PrintStatus()
    {
        foreach (var (template, pool) in templateLookup)
            Log.Info($"Object pool {template.Name}: {pool.CountUsedItems} in use of {pool.Count}");
    }

    // A copy destroyed from outside (a scene unload, a stray destroy) is dropped from its pool.
    GameObject? TakeLiveItem(ObjectPool<GameObject> pool, GameObject template)
    {
        for (var attempt = pool.Count + 1; attempt > 0; attempt--)
        {
            var item = pool.GetItem();
            if (!item.IsDestroyRequested) return item;
            pool.RemoveItem(item);
            Log.Warning("A pooled copy of " + template.Name + " was destroyed; it is dropped from its pool");
        }
        return null;
    }

    bool IsFreeInAPool(GameObject clone)
    {
        foreach (var pool in templateLookup.Values)
            if (pool.HoldsFree(clone)) return true;
        return false;
    }

    static PoolManager CreateSurviving()
    {
        var obj = new GameObject(nameof(PoolManager));
        var manager = obj.AddComponent<PoolManager>();
        manager.root ??= obj.Transform;
        obj.Engine.DontDestroyOnLoad(obj);
        return manager;
    }
}
