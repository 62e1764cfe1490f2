using System.Collections;
using System.Numerics;
using Platform;
using Platform.Routines;

namespace Korvo.Pooling;

/// <summary>Static spawn and despawn helpers over the <see cref="PoolManager"/>, without the pool service.</summary>
public static class PoolFactory
{
    public static void WarmPool(GameObject template, int size) => PoolManager.WarmPool(template, size);

    public static void WarmPool(GameObject template, int size, Func<GameObject> warmFunc) => PoolManager.WarmPool(template, size, warmFunc);

    public static void ResetPool() => PoolManager.ResetPool();

    public static GameObject? Spawn(GameObject template) => PoolManager.SpawnObject(template);

    public static GameObject? Spawn(GameObject template, Vector3 position, Quaternion rotation) => PoolManager.SpawnObject(template, position, rotation);

    public static GameObject? Spawn(GameObject template, Transform? parent, Vector3 position, Quaternion rotation) =>
        PoolManager.SpawnObject(template, parent, position, rotation);

    public static GameObject? Spawn(GameObject template, GameObject parent, Vector3 position) =>
        PoolManager.SpawnObject(template, parent.Transform, position, Quaternion.Identity);

    /// <summary>Spawns under the parent, then places it in the parent's space.</summary>
    public static GameObject? SpawnLocal(GameObject template, Transform parent, Vector3 localPosition, Quaternion rotation)
    {
        var obj = PoolManager.SpawnObject(template, parent, Vector3.Zero, Quaternion.Identity);
        if (obj is null) return null;
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    public static GameObject? Spawn(GameObject template, Transform parent) => SpawnLocal(template, parent, Vector3.Zero, Quaternion.Identity);

    public static T? Spawn<T>(GameObject template) where T : class => Spawn(template)?.GetComponent<T>();

    public static T? Spawn<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class =>
        Spawn(template, position, rotation)?.GetComponent<T>();

    public static T? Spawn<T>(GameObject template, Transform? parent, Vector3 position, Quaternion rotation) where T : class =>
        Spawn(template, parent, position, rotation)?.GetComponent<T>();

    public static T? Spawn<T>(GameObject template, Transform parent) where T : class => Spawn(template, parent)?.GetComponent<T>();

    public static T? SpawnLocal<T>(GameObject template, Transform parent, Vector3 localPosition, Quaternion rotation) where T : class =>
        SpawnLocal(template, parent, localPosition, rotation)?.GetComponent<T>();

    /// <summary>Spawns, re-parents under the parent object, then sets local zero and no rotation.</summary>
    public static T? Spawn<T>(GameObject template, GameObject parent, bool worldPositionStays) where T : class
    {
        var obj = Spawn(template);
        if (obj is null) return null;
        obj.Transform.SetParent(parent.Transform, worldPositionStays);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        return obj.GetComponent<T>();
    }

    public static void Despawn(GameObject? obj)
    {
        if (obj is not null) PoolManager.ReleaseObject(obj);
    }

    public static void Despawn(Transform? transform)
    {
        if (transform is not null) PoolManager.ReleaseObject(transform.GameObject);
    }

    /// <summary>Gives back the object after the delay in seconds of scaled time.</summary>
    public static void Despawn(GameObject? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0)
        {
            Despawn(obj);
            return;
        }
        obj.Engine.Routines.CallDelayed(delay, () =>
        {
            if (!obj.IsDestroyRequested) Despawn(obj);
        });
    }

    public static void Despawn(Transform? transform, float delay) => Despawn(transform?.GameObject, delay);

    /// <summary>Gives back every child, from the last to the first.</summary>
    public static void DespawnAllChildren(Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--) Despawn(transform.GetChild(i).GameObject);
    }

    public static void DespawnMovingAway(GameObject obj, Vector3 position)
    {
        obj.Transform.Position = position;
        Despawn(obj);
    }

    /// <summary>
    /// A routine that spawns the template <paramref name="amount"/> times, <paramref name="period"/>
    /// seconds apart; with an amount of 0 or less it spawns until the routine is stopped.
    /// </summary>
    public static IEnumerator ContinuousSpawn(GameObject template, Vector3 position, Quaternion rotation, int amount, float period,
        Action<GameObject?, int>? spawnedCallback = null, Action? endCallback = null)
    {
        var counter = 0;
        while (true)
        {
            var obj = Spawn(template, position, rotation);
            spawnedCallback?.Invoke(obj, counter);
            counter++;
            if (counter == amount)
            {
                endCallback?.Invoke();
                yield break;
            }
            yield return new WaitForSeconds(period);
        }
    }

    /// <summary>The pool of a warmed template, or null.</summary>
    public static ObjectPool<GameObject>? GetPool(GameObject template) => PoolManager.Instance.GetPool(template);
}
