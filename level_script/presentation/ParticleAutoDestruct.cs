using Korvo.Pools;
using Korvo.Services;
using Platform;
using Platform.Logging;

/// <summary>Gives its object back to the pool service once it has been enabled for <c>_duration</c> seconds (scaled or unscaled).</summary>
public sealed class ParticleAutoDestruct : Component
{
    [SerializeField] float _duration;
    [SerializeField] bool _unscaledTime;

    float _counter;

    protected override void Update()
    {
        _counter += _unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_duration > _counter) return;
        _counter = 0f;
        var pool = ServiceLocator.GetService<IPoolService>();
        if (pool is null)
        {
            Log.Warning($"[ParticleAutoDestruct] No pool service; destroying '{GameObject.Path}'");
            Engine.Destroy(GameObject);
            return;
        }
        pool.Despawn(GameObject);
    }

    protected override void OnDisable() => _counter = 0f;
}
