using System.Collections;

namespace Platform.Routines;

/// <summary>A handle to a routine of the global scheduler.</summary>
public readonly record struct RoutineHandle(int Id)
{
    public static readonly RoutineHandle None = new(0);
}

/// <summary>
/// The application-wide scheduler of frame-stepped routines, independent of any object.
/// Routines are addressed by handles; killing all of them is what a scene exit does.
/// </summary>
public sealed class RoutineScheduler : RoutineRunner
{
    readonly Dictionary<int, Routine> _byId = new();
    int _nextId = 1;

    internal RoutineScheduler(EngineTime time) : base(time)
    {
    }

    public RoutineHandle Run(IEnumerator body)
    {
        var routine = StartRoutine(body, null);
        var handle = new RoutineHandle(_nextId++);
        routine.Id = handle.Id;
        if (routine.IsRunning) _byId[handle.Id] = routine;
        return handle;
    }

    public bool IsValid(RoutineHandle handle)
    {
        if (!_byId.TryGetValue(handle.Id, out var r)) return false;
        if (r.IsRunning) return true;
        _byId.Remove(handle.Id);
        return false;
    }

    public void Kill(RoutineHandle handle)
    {
        if (_byId.Remove(handle.Id, out var r)) r.Stop();
    }

    protected override void OnRoutineEnded(Routine routine) => _byId.Remove(routine.Id);

    public void KillAll()
    {
        StopWhere(static _ => true);
        _byId.Clear();
    }

    /// <summary>Calls the action after the given seconds of scaled time.</summary>
    public RoutineHandle CallDelayed(float seconds, Action action) => Run(Delayed(seconds, action));

    static IEnumerator Delayed(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
