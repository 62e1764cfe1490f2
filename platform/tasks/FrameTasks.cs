namespace Platform.Tasks;

/// <summary>
/// Awaitable waits that advance only with frames: delays in scaled or unscaled milliseconds,
/// the next frame, and conditions polled once per frame. Completed in the task phase of the frame.
/// </summary>
public sealed class FrameTasks
{
    readonly EngineTime _time;
    readonly List<Waiter> _waiters = new();
    readonly List<Waiter> _added = new();
    bool _stepping;

    internal FrameTasks(EngineTime time) => _time = time;

    public int PendingCount => _waiters.Count + _added.Count;

    /// <summary>Completes after the given milliseconds of scaled time (or unscaled time).</summary>
    public Task Delay(int milliseconds, CancellationToken cancellationToken = default, bool unscaled = false)
    {
        var seconds = Math.Max(0, milliseconds) / 1000.0;
        var start = unscaled ? _time.UnscaledTime : _time.Time;
        return Add(new Waiter(WaitKind.Delay, start + seconds, unscaled, null, cancellationToken));
    }

    public Task DelaySeconds(float seconds, CancellationToken cancellationToken = default, bool unscaled = false) =>
        Delay((int)MathF.Round(seconds * 1000f), cancellationToken, unscaled);

    /// <summary>Completes in the next frame's task phase.</summary>
    public Task NextFrame(CancellationToken cancellationToken = default) =>
        Add(new Waiter(WaitKind.NextFrame, _time.FrameCount, false, null, cancellationToken));

    /// <summary>Completes in the first frame, from the next one on, in which the condition holds.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default) =>
        Add(new Waiter(WaitKind.Condition, 0, false, condition, cancellationToken));

    public Task WaitWhile(Func<bool> condition, CancellationToken cancellationToken = default) =>
        WaitUntil(() => !condition(), cancellationToken);

    Task Add(Waiter waiter)
    {
        if (waiter.Token.IsCancellationRequested) return Task.FromCanceled(waiter.Token);
        if (_stepping) _added.Add(waiter);
        else _waiters.Add(waiter);
        return waiter.Source.Task;
    }

    /// <summary>Completes every wait that is due this frame, in the order the waits were made.</summary>
    internal void Step()
    {
        _stepping = true;
        try
        {
            var w = 0;
            for (var r = 0; r < _waiters.Count; r++)
            {
                var waiter = _waiters[r];
                if (!TryFinish(waiter)) _waiters[w++] = waiter;
            }
            _waiters.RemoveRange(w, _waiters.Count - w);
        }
        finally
        {
            _stepping = false;
        }
        if (_added.Count > 0)
        {
            _waiters.AddRange(_added);
            _added.Clear();
        }
    }

    bool TryFinish(Waiter waiter)
    {
        if (waiter.Token.IsCancellationRequested)
        {
            waiter.Source.TrySetCanceled(waiter.Token);
            return true;
        }
        bool done;
        switch (waiter.Kind)
        {
            case WaitKind.Delay:
                var now = waiter.Unscaled ? _time.UnscaledTime : _time.Time;
                done = now + 1e-7 >= waiter.Due;
                break;
            case WaitKind.NextFrame:
                done = _time.FrameCount > (int)waiter.Due;
                break;
            default:
                try
                {
                    done = waiter.Condition!();
                }
                catch (Exception e)
                {
                    waiter.Source.TrySetException(e);
                    return true;
                }
                break;
        }
        if (done) waiter.Source.TrySetResult();
        return done;
    }

    enum WaitKind
    {
        Delay,
        NextFrame,
        Condition,
    }

    sealed class Waiter(WaitKind kind, double due, bool unscaled, Func<bool>? condition, CancellationToken token)
    {
        public readonly WaitKind Kind = kind;
        public readonly double Due = due;
        public readonly bool Unscaled = unscaled;
        public readonly Func<bool>? Condition = condition;
        public readonly CancellationToken Token = token;
        public readonly TaskCompletionSource Source = new();
    }
}
