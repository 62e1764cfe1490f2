using System.Collections;
using Platform;
using Platform.Routines;

namespace Korvo.Pooling;

/// <summary>Destroys its pooled copy when it stays idle for <see cref="liveTime"/> seconds after being given back.</summary>
public sealed class AutoDestroyPool : Component
{
    public float liveTime = 5f;

    RoutineHandle timerCor = RoutineHandle.None;
    Engine? _engine;

    public bool IsTimerRunning => _engine is not null && _engine.Routines.IsValid(timerCor);

    protected override void Awake()
    {
        _engine = Engine;
        PoolManager.OnSpawnEvent += OnSpawned;
        PoolManager.OnDespawnEvent += OnDespawned;
    }

    protected override void OnDestroy()
    {
        PoolManager.OnSpawnEvent -= OnSpawned;
        PoolManager.OnDespawnEvent -= OnDespawned;
        StopTimer();
    }

    void OnSpawned(GameObject obj)
    {
        if (obj == GameObject) StopTimer();
    }

    void OnDespawned(GameObject obj)
    {
        if (obj != GameObject || _engine is null) return;
        StopTimer();
        timerCor = _engine.Routines.Run(Timer());
    }

    IEnumerator Timer()
    {
        yield return new WaitForSeconds(liveTime);
        timerCor = RoutineHandle.None;
        if (!GameObject.IsDestroyRequested) PoolManager.AbandonObject(GameObject);
    }

    void StopTimer()
    {
        if (_engine is not null && timerCor != RoutineHandle.None) _engine.Routines.Kill(timerCor);
        timerCor = RoutineHandle.None;
    }
}
