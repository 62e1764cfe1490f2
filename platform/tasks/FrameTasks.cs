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

    /// <summary>
    /// <see cref="Delay"/> as a pooled task, without garbage: it must be awaited exactly once, and a
    /// cancellation ends it in the task phase of the frame with the cancellation exception.
    /// </summary>
    public ValueTask DelayOnce(int milliseconds, CancellationToken cancellationToken = default, bool unscaled = false)
    {
        if (cancellationToken.IsCancellationRequested) return ValueTask.FromCanceled(cancellationToken);
        var seconds = Math.Max(0, milliseconds) / 1000.0;
        var waiter = Waiter.Rent(WaitKind.Delay, (unscaled ? _time.UnscaledTime : _time.Time) + seconds, unscaled, null, cancellationToken);
        Enlist(waiter);
        return new ValueTask(waiter, waiter.Version);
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
        Enlist(waiter);
        return waiter.Source!.Task;
    }

    void Enlist(Waiter waiter)
    {
        if (_stepping) _added.Add(waiter);
        else _waiters.Add(waiter);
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
            waiter.Cancel();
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
                    waiter.Fail(e);
                    return true;
                }
                break;
        }
        if (done) waiter.Finish();
        return done;
    }

    enum WaitKind
    {
        Delay,
        NextFrame,
        Condition,
    }

    /// <summary>One wait: with a task source for the task-returning waits, or pooled as its own value-task source.</summary>
    sealed class Waiter : PooledValueTaskSource
    {
        const int PoolSize = 64;

        [ThreadStatic]
        static Stack<Waiter>? t_pool;

        public WaitKind Kind;
        public double Due;
        public bool Unscaled;
        public Func<bool>? Condition;
        public CancellationToken Token;
        public readonly TaskCompletionSource? Source;

        public Waiter(WaitKind kind, double due, bool unscaled, Func<bool>? condition, CancellationToken token)
        {
            Set(kind, due, unscaled, condition, token);
            Source = new TaskCompletionSource();
        }

        Waiter()
        {
        }

        public static Waiter Rent(WaitKind kind, double due, bool unscaled, Func<bool>? condition, CancellationToken token)
        {
            var waiter = t_pool is { Count: > 0 } pool ? pool.Pop() : new Waiter();
            waiter.Set(kind, due, unscaled, condition, token);
            return waiter;
        }

        void Set(WaitKind kind, double due, bool unscaled, Func<bool>? condition, CancellationToken token)
        {
            Kind = kind;
            Due = due;
            Unscaled = unscaled;
            Condition = condition;
            Token = token;
        }

        public void Finish()
        {
            if (Source is null) SetResult();
            else Source.TrySetResult();
        }

        public void Cancel()
        {
            if (Source is null) SetException(new TaskCanceledException(null, null, Token));
            else Source.TrySetCanceled(Token);
        }

        public void Fail(Exception e)
        {
            if (Source is null) SetException(e);
            else Source.TrySetException(e);
        }

        protected override void Recycle()
        {
            Condition = null;
            Token = default;
            var pool = t_pool ??= new Stack<Waiter>(PoolSize);
            if (pool.Count < PoolSize) pool.Push(this);
        }
    }
}
