using System.Runtime.CompilerServices;
using Platform.Tasks;

namespace VisualFlow;

/// <summary>
/// Waits, polling once per frame, until its condition holds or its complete trigger is set, then runs
/// its optional action. Nothing is caught: cancellation and failures pass on. The trigger is never
/// reset, so once set every later run passes the wait at its first poll.
/// </summary>
public class WaitCondition : VisualAction, IMultiFrameAction, IControlFlow
{
    public VisualCondition? condition;
    public VisualAction? action;

    Func<bool>? _poll;

    public bool CompleteTrigger { get; private set; }

    public void SetCompleteTrigger(bool complete) => CompleteTrigger = complete;

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        Configured.Require(condition, this, nameof(condition));
        await Engine.Tasks.WaitUntil(_poll ??= Poll, cancellationToken);
        if (Configured.IsSet(action)) await action!.Run(cancellationToken);
    }

    bool Poll() => Configured.Require(condition, this, nameof(condition)).Check() || CompleteTrigger;
}
