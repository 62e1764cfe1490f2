namespace VisualFlow;

/// <summary>Sets the complete trigger of an action that waits for one elsewhere in the script; otherwise does nothing.</summary>
public class CompleteAction : VisualAction, IControlFlow
{
    public VisualAction? action;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (action is IMultiFrameAction multiFrame) multiFrame.SetCompleteTrigger(true);
        return ValueTask.CompletedTask;
    }
}
