using System.Runtime.ExceptionServices;
using Platform.Gestures;
using Platform.Logging;

namespace VisualFlow;

/// <summary>
/// The run shared by the input mechanics: clear the completion flag (when the rules say so), prepare,
/// attach the handlers, wait until the run is complete (polled once per frame with the run's token),
/// then clean up. A cancelled or failed wait ends the run as <see cref="Rules"/> says; the clean-up
/// runs whichever way the wait ended unless the rules keep it for completed runs. A failure while
/// preparing or attaching passes on at once, without clean-up.
/// </summary>
public abstract class InputMechanic : VisualAction
{
    Func<bool>? _poll;

    /// <summary>The mechanic's row of the run rules.</summary>
    protected abstract MechanicRules Rules { get; }

    /// <summary>The completion flag: set by the handlers, read by the wait.</summary>
    protected abstract bool CompletionFlag { get; set; }

    /// <summary>The engine's finger events.</summary>
    protected IFingerEvents Fingers => Engine.Gestures();

    /// <summary>What the wait polls: the completion flag, unless the mechanic waits on a condition of its own.</summary>
    protected virtual bool IsRunComplete() => CompletionFlag;

    /// <summary>Builds the run's own objects; called after the flag reset, before the handlers are attached.</summary>
    protected virtual void Prepare(CancellationToken cancellationToken)
    {
    }

    /// <summary>Attaches the handlers (or starts the routine) that set the completion flag.</summary>
    protected abstract void AttachHandlers();

    /// <summary>Called when the wait failed with an error other than cancellation, before the clean-up.</summary>
    protected virtual void OnWaitFailed(Exception error)
    {
    }

    /// <summary>The mechanic's clean-up step; detaching a handler that is not attached does nothing.</summary>
    protected abstract void CleanUp();

    protected sealed override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var rules = Rules;
        if (rules.ResetsFlag) CompletionFlag = false;
        Prepare(cancellationToken);
        AttachHandlers();

        Exception? broken = null;
        try
        {
            await Engine.Tasks.WaitUntil(_poll ??= IsRunComplete, cancellationToken);
        }
        catch (Exception e)
        {
            broken = e;
        }

        if (broken is null)
        {
            CleanUp();
            return;
        }

        var cancelled = broken is OperationCanceledException;
        if (!cancelled) OnWaitFailed(broken);
        if (!rules.CleansUpOnlyOnCompletion) CleanUp();
        switch (cancelled ? rules.OnCancellation : rules.OnError)
        {
            case MechanicEnd.Propagate:
                ExceptionDispatchInfo.Throw(broken);
                break;
            case MechanicEnd.LogAndEndNormally:
                Log.Error(broken.Message + "\n" + broken.StackTrace);
                break;
        }
    }
}
