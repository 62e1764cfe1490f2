using System.Collections;

namespace Platform.Routines;

/// <summary>Steps a set of routines: once per frame, and again at the end of the frame for those that wait for it.</summary>
public class RoutineRunner
{
    readonly EngineTime _time;
    readonly List<Routine> _routines = new();
    readonly List<Routine> _added = new();
    // Ended records of reusable bodies, for the next such body: nobody else holds them.
    readonly Stack<Routine> _free = new();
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

    /// <summary>Starts a reusable body in an ended record (a new one when none is free); it runs at once up to its first wait.</summary>
    protected void RunReusable(IReusableRoutine body, object owner)
    {
        var routine = _free.TryPop(out var free) ? free : new Routine(body, _time, owner);
        routine.Begin(body, owner);
        if (!routine.Step(endOfFrame: false))
        {
            Recycle(routine);
            return;
        }
        if (_stepping) _added.Add(routine);
        else _routines.Add(routine);
    }

    /// <summary>Makes records for reusable bodies ahead, so that the next <paramref name="count"/> of them running at once make none.</summary>
    public void Reserve(int count)
    {
        _routines.EnsureCapacity(_routines.Count + _added.Count + count);
        while (_free.Count < count) _free.Push(new Routine(EmptyBody.Instance, _time, null));
    }

    void Recycle(Routine routine)
    {
        if (routine.Release()) _free.Push(routine);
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
                else
                {
                    OnRoutineEnded(r);
                    Recycle(r);
                }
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

/// <summary>The body of a reserved record until its first use.</summary>
sealed class EmptyBody : IEnumerator
{
    public static readonly EmptyBody Instance = new();

    public object? Current => null;

    public bool MoveNext() => false;

    public void Reset() { }
}

/// <summary>Routines owned by components; stopped when their owner goes inactive or is destroyed.</summary>
public sealed class ObjectRoutines : RoutineRunner
{
    internal ObjectRoutines(EngineTime time) : base(time)
    {
    }

    public Routine Start(Component owner, IEnumerator body) => StartRoutine(body, owner);

    public void Run(Component owner, IReusableRoutine body) => RunReusable(body, owner);

    public void StopAll(Component owner) => StopOwnedBy(owner);
}
