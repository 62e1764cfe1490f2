namespace VisualFlow;

/// <summary>Opens (<see cref="active"/> true) or closes an area, then completes at once.</summary>
public class SetActiveArea : VisualAction
{
    public BaseArea? dropTarget;
    public bool active = true;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        Configured.Require(dropTarget, this, nameof(dropTarget)).SetActive(active);
        return ValueTask.CompletedTask;
    }
}
