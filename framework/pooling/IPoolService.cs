using System.Numerics;
using Korvo.Services;
using Platform;

namespace Korvo.Pools;

/// <summary>
/// Takes presentation objects from templates and takes them back. Only templates preloaded with
/// <see cref="Preload"/> are pooled; copies of other templates are created on spawn and destroyed on despawn.
/// </summary>
public interface IPoolService : IService
{
    void Preload(GameObject template, int amount);

    GameObject? Spawn(GameObject template);

    GameObject? Spawn(GameObject template, Vector3 position, Quaternion rotation);

    /// <summary>The spawned object's first component of class T, or null (the object stays spawned).</summary>
    T? Spawn<T>(GameObject template) where T : class;

    T? Spawn<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class;

    void Despawn(GameObject obj);

    void Reset();
}
