using System.Collections;
using Platform.Logging;

namespace Platform.Routines;

/// <summary>
/// A resumable routine stepped once per frame. Yield null for the next frame, or a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitForTask"/>, another routine or a nested enumerator.
/// </summary>
public sealed class Routine
{
    // The body, and the routines it nests (made on the first nesting: most routines nest none).
    IEnumerator? _body;
    Stack<IEnumerator>? _nested;
    readonly EngineTime _time;
    Func<bool>? _waitCondition;
    double _waitUntilTime = double.NaN;
    bool _waitUnscaled;
    Routine? _waitRoutine;
    Task? _waitTask;

    internal Routine(IEnumerator body, EngineTime time, object? owner)
    {
        _body = body;
        _time = time;
        Owner = owner;
    }

    internal object? Owner { get; private set; }

    /// <summary>The body of a record the runner reuses, told once no routine steps it any more.</summary>
    internal IReusableRoutine? Reusable { get; private set; }

    internal int Id { get; set; }

    internal bool WaitsForEndOfFrame { get; private set; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs a reusable body in this ended record, as a new routine would from its start.</summary>
    internal void Begin(IReusableRoutine body, object? owner)
    {
        _body = body;
        _nested?.Clear();
        _waitCondition = null;
        _waitUntilTime = double.NaN;
        _waitUnscaled = false;
        _waitRoutine = null;
        _waitTask = null;
        WaitsForEndOfFrame = false;
        IsRunning = true;
        Owner = owner;
        Reusable = body;
    }

    /// <summary>Lets go of the body and owner once the record has left its runner; false for a record made for one routine only.</summary>
    internal bool Release()
    {
        if (Reusable is not { } body) return false;
        _body = null;
        _nested?.Clear();
        _waitCondition = null;
        _waitRoutine = null;
        _waitTask = null;
        Owner = null;
        Reusable = null;
        body.Released();
        return true;
    }

    /// <summary>Advances the routine if what it waits for is over; false once it has ended.</summary>
    internal bool Step(bool endOfFrame)
    {
        if (!IsRunning) return false;
        if (WaitsForEndOfFrame != endOfFrame) return true;
        if (!Ready()) return true;
        WaitsForEndOfFrame = false;
        while (IsRunning)
        {
            var top = _nested is { Count: > 0 } nested ? nested.Peek() : _body!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                IsRunning = false;
                return false;
            }
            if (!moved)
            {
                if (_nested is { Count: > 0 }) _nested.Pop();
                else
                {
                    _body = null;
                    IsRunning = false;
                    return false;
                }
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                (_nested ??= new Stack<IEnumerator>()).Push(inner);
                continue;
            }
            Wait(top.Current);
            return IsRunning;
        }
        return false;
    }

    void Wait(object? instruction)
    {
        switch (instruction)
        {
            case WaitForSeconds s:
                _waitUnscaled = s.Unscaled;
                _waitUntilTime = (s.Unscaled ? _time.UnscaledTime : _time.Time) + s.Seconds;
                break;
            case WaitForEndOfFrame:
                WaitsForEndOfFrame = true;
                break;
            case WaitUntil u:
                _waitCondition = u.Condition;
                break;
            case Routine r:
                _waitRoutine = r;
                break;
            case WaitForTask t:
                _waitTask = t.Task;
                break;
        }
    }

    bool Ready()
    {
        if (!double.IsNaN(_waitUntilTime))
        {
            var now = _waitUnscaled ? _time.UnscaledTime : _time.Time;
            if (now + 1e-7 < _waitUntilTime) return false;
            _waitUntilTime = double.NaN;
        }
        if (_waitCondition is not null)
        {
            bool done;
            try
            {
                done = _waitCondition();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                IsRunning = false;
                return false;
            }
            if (!done) return false;
            _waitCondition = null;
        }
        if (_waitRoutine is not null)
        {
            if (_waitRoutine.IsRunning) return false;
            _waitRoutine = null;
        }
        if (_waitTask is not null)
        {
            if (!_waitTask.IsCompleted) return false;
            _waitTask = null;
        }
        return true;
    }
}
