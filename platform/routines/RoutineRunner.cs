using System.Collections;

namespace Platform.Routines;

/// <summary>Steps a set of routines: once per frame, and again at the end of the frame for those that wait for it.</summary>
public class RoutineRunner
{
    readonly EngineTime _time;
    readonly List<Routine> _routines = new();
    readonly List<Routine> _added = new();
    bool _stepping;

    internal RoutineRunner(EngineTime time) => _time = time;

    public int Count => _routines.Count + _added.Count;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    protected Routine StartRoutine(IEnumerator body, object? owner)
    {
        var routine = new Routine(body, _time, owner);
        if (!routine.Step(endOfFrame: false)) return routine;
        if (_stepping) _added.Add(routine);
        else _routines.Add(routine);
        return routine;
    }

    protected void StopWhere(Func<Routine, bool> predicate)
    {
        foreach (var r in _routines)
            if (predicate(r)) r.Stop();
        foreach (var r in _added)
            if (predicate(r)) r.Stop();
    }

    // Without a predicate: this runs for every component of an object that goes inactive or is destroyed.
    protected void StopOwnedBy(object owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
        foreach (var r in _added)
            if (r.Owner == owner) r.Stop();
    }

    protected virtual void OnRoutineEnded(Routine routine) { }

    internal void Step(bool endOfFrame)
    {
        _stepping = true;
        try
        {
            var w = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (r.Step(endOfFrame)) _routines[w++] = r;
                else OnRoutineEnded(r);
            }
            _routines.RemoveRange(w, _routines.Count - w);
        }
        finally
        {
            _stepping = false;
        }
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
    }
}

/// <summary>Routines owned by components; stopped when their owner goes inactive or is destroyed.</summary>
public sealed class ObjectRoutines : RoutineRunner
{
    internal ObjectRoutines(EngineTime time) : base(time)
    {
    }

    public Routine Start(Component owner, IEnumerator body) => StartRoutine(body, owner);

    public void StopAll(Component owner) => StopOwnedBy(owner);
}
