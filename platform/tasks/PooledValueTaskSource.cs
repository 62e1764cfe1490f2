using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;

namespace Platform.Tasks;

/// <summary>
/// The task of one run of a <see cref="PooledValueTaskMethodBuilder"/> method. Its continuation runs
/// as after awaiting a task: at once when the run ends on the context it awaited on, otherwise
/// posted to that context. Reading the result gives it back for reuse; every use after that (a
/// second await, a stale copy of the task) throws, because the version in the task no longer matches.
/// The boxes of <see cref="PooledValueTaskMethodBuilder"/>, the pooled frame waits and the pooled
/// when-all are such sources; why the builder is not .NET's pooling one is told there.
/// </summary>
internal class PooledValueTaskSource : IValueTaskSource
{
    internal const string StaleUse = "A pooled task was awaited twice or used after it was awaited.";

    static readonly Action<object?> Ended = static _ => throw new InvalidOperationException("The completed marker cannot run.");

    Action<object?>? _continuation;
    object? _continuationState;
    SynchronizationContext? _context;
    ExecutionContext? _flow;
    ExceptionDispatchInfo? _error;
    volatile bool _done;
    short _version;

    public short Version => _version;

    public void SetResult() => Signal();

    public void SetException(Exception error)
    {
        _error = ExceptionDispatchInfo.Capture(error);
        Signal();
    }

    /// <summary>Called once the result has been read; a pooled source resets itself and goes back to its pool.</summary>
    protected virtual void Recycle()
    {
    }

    void Signal()
    {
        if (_done) throw new InvalidOperationException("A pooled task ended twice.");
        _done = true;
        var continuation = Volatile.Read(ref _continuation) ?? Interlocked.CompareExchange(ref _continuation, Ended, null);
        if (continuation is not null) Dispatch();
    }

    // Runs the continuation on its context: at once when that is the current one, otherwise posted.
    void Dispatch()
    {
        var context = _context;
        if (context is null)
        {
            if (RuntimeHelpers.TryEnsureSufficientExecutionStack()) Run();
            else ThreadPool.UnsafeQueueUserWorkItem(static s => ((PooledValueTaskSource)s!).Run(), this, preferLocal: true);
        }
        else if (context == SynchronizationContext.Current && RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            Run();
        }
        else
        {
            context.Post(static s => ((PooledValueTaskSource)s!).Run(), this);
        }
    }

    void Run()
    {
        var flow = _flow;
        if (flow is null) Invoke();
        else ExecutionContext.Run(flow, static s => ((PooledValueTaskSource)s!).Invoke(), this);
    }

    // The continuation reads the result, which may hand this source to the next run: read the fields first.
    void Invoke() => _continuation!(_continuationState);

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token)
    {
        Check(token);
        if (!_done) return ValueTaskSourceStatus.Pending;
        if (_error is null) return ValueTaskSourceStatus.Succeeded;
        return _error.SourceException is OperationCanceledException ? ValueTaskSourceStatus.Canceled : ValueTaskSourceStatus.Faulted;
    }

    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        Check(token);
        if ((flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0) _flow = ExecutionContext.Capture();
        if ((flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0
            && SynchronizationContext.Current is { } context && context.GetType() != typeof(SynchronizationContext))
            _context = context;
        _continuationState = state;
        var previous = Interlocked.CompareExchange(ref _continuation, continuation, null);
        if (previous is null) return;
        if (!ReferenceEquals(previous, Ended)) throw new InvalidOperationException(StaleUse);
        // Ended between the caller's check and now.
        _continuation = continuation;
        Dispatch();
    }

    void IValueTaskSource.GetResult(short token)
    {
        Check(token);
        if (!_done) throw new InvalidOperationException("A pooled task was read before it ended.");
        var error = _error;
        _version++;
        _done = false;
        _error = null;
        _continuation = null;
        _continuationState = null;
        _context = null;
        _flow = null;
        Recycle();
        error?.Throw();
    }

    void Check(short token)
    {
        if (token != _version) throw new InvalidOperationException(StaleUse);
    }
}
