using System.Threading.Tasks.Sources;

namespace Platform.Tweens;

/// <summary>
/// Waiting for a tween without allocating: <see cref="WaitForCompletion"/> ends as the task of
/// <see cref="AwaitCompletion"/> does, or with the cancellation exception as soon as the token is
/// cancelled (the tween plays on). The awaiting code goes on as after awaiting a task: at once when
/// the wait ends on the thread and context it awaited on, otherwise posted to that context.
/// </summary>
public abstract partial class Tween : IValueTaskSource
{
    const byte WaitIdle = 0, WaitPending = 1, WaitDone = 2, WaitCanceled = 3;

    Action<object?>? _waitContinuation;
    object? _waitState;
    SynchronizationContext? _waitContext;
    CancellationTokenRegistration _waitRegistration;
    CancellationToken _waitToken;
    short _waitVersion;
    byte _waitStatus;

    /// <summary>
    /// Ends when the tween completes or is killed, or with the cancellation exception once the token
    /// is cancelled. One such wait at a time is kept in the tween itself; a second one while the
    /// first is pending is an ordinary task.
    /// </summary>
    public ValueTask WaitForCompletion(CancellationToken cancellationToken = default)
    {
        if (!_active) return default;
        if (cancellationToken.IsCancellationRequested) return ValueTask.FromCanceled(cancellationToken);
        if (_waitStatus != WaitIdle) return new ValueTask(AwaitCompletion().WaitAsync(cancellationToken));
        _waitVersion++;
        _waitStatus = WaitPending;
        _waitToken = cancellationToken;
        if (cancellationToken.CanBeCanceled)
            _waitRegistration = cancellationToken.UnsafeRegister(static s => ((Tween)s!).EndWait(WaitCanceled), this);
        return new ValueTask(this, _waitVersion);
    }

    /// <summary>True when no wait is pending or left unread, so the tween may be reused.</summary>
    internal bool HasNoWait => _waitStatus == WaitIdle;

    // The version goes on counting, so a wait of the tween's earlier use stays invalid.
    void ResetWait()
    {
        _waitContinuation = null;
        _waitState = null;
        _waitContext = null;
        _waitRegistration = default;
        _waitToken = default;
        _waitStatus = WaitIdle;
    }

    /// <summary>Ends a pending wait: the tween ended (or reached its end) or the token was cancelled.</summary>
    void EndWait(byte status)
    {
        if (_waitStatus != WaitPending) return;
        _waitStatus = status;
        _waitRegistration.Unregister();
        _waitRegistration = default;
        if (_waitContinuation is null) return;
        var context = _waitContext;
        if (context is null || context == SynchronizationContext.Current) RunWaitContinuation();
        else context.Post(static s => ((Tween)s!).RunWaitContinuation(), this);
    }

    void RunWaitContinuation()
    {
        var continuation = _waitContinuation;
        var state = _waitState;
        _waitContinuation = null;
        _waitState = null;
        _waitContext = null;
        continuation?.Invoke(state);
    }

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token)
    {
        CheckWait(token);
        return _waitStatus switch
        {
            WaitPending => ValueTaskSourceStatus.Pending,
            WaitCanceled => ValueTaskSourceStatus.Canceled,
            _ => ValueTaskSourceStatus.Succeeded,
        };
    }

    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        CheckWait(token);
        _waitContinuation = continuation;
        _waitState = state;
        _waitContext = null;
        if ((flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0
            && SynchronizationContext.Current is { } context && context.GetType() != typeof(SynchronizationContext))
            _waitContext = context;
        if (_waitStatus != WaitPending) RunWaitContinuation();
    }

    void IValueTaskSource.GetResult(short token)
    {
        CheckWait(token);
        var status = _waitStatus;
        if (status == WaitPending) throw new InvalidOperationException("The tween's wait has not ended yet.");
        _waitStatus = WaitIdle;
        var cancelled = _waitToken;
        _waitToken = default;
        if (status == WaitCanceled) throw new TaskCanceledException("A task was canceled.", null, cancelled);
    }

    void CheckWait(short token)
    {
        if (token != _waitVersion || _waitStatus == WaitIdle) throw new InvalidOperationException("The tween's wait was already awaited.");
    }
}
