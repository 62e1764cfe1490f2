namespace VisualFlow;

/// <summary>
/// Runs <see cref="executedAction"/> when <see cref="completedAction"/> has completed (or, with
/// <see cref="not"/>, when it has not); otherwise does nothing. Exceptions pass on.
/// </summary>
public class CheckActionComplete : VisualAction, IControlFlow
{
    public VisualAction? completedAction;
    public VisualAction? executedAction;
    public bool @not;

    protected override async Task OnExecuting(CancellationToken cancellationToken)
    {
        var completed = Configured.Require(completedAction, this, nameof(completedAction)).Completed;
        if (completed == @not) return;
        await Configured.Require(executedAction, this, nameof(executedAction)).Execute(cancellationToken);
    }
}
