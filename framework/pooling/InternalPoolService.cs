using System.Numerics;
using Korvo.Pools;
using Korvo.Services;
using Platform;

namespace Korvo.Pooling;

/// <summary>The pool service over the <see cref="PoolManager"/>.</summary>
public sealed class InternalPoolService : IPoolService
{
    static readonly InternalPoolService Fallback = new();

    /// <summary>The pool service registered in the locator, or a shared internal one when none is.</summary>
    public static IPoolService Resolve() => ServiceLocator.GetService<IPoolService>() ?? Fallback;

    public void Preload(GameObject template, int amount) => PoolManager.WarmPool(template, amount);

    public GameObject? Spawn(GameObject template) => PoolManager.SpawnObject(template);

    public GameObject? Spawn(GameObject template, Vector3 position, Quaternion rotation) => PoolManager.SpawnObject(template, position, rotation);

    public T? Spawn<T>(GameObject template) where T : class => Spawn(template)?.GetComponent<T>();

    public T? Spawn<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class =>
        Spawn(template, position, rotation)?.GetComponent<T>();

    public void Despawn(GameObject obj) => PoolManager.ReleaseObject(obj);

    public void Reset() => PoolManager.ResetPool();
}
