namespace VisualFlow;

/// <summary>
/// Runs <see cref="executedAction"/> while the area is open, <see cref="completedAction"/> once it has been
/// occupied (an occupied area is inactive); an empty choice completes at once. Exceptions pass on.
/// </summary>
public class CheckCorrectArea : VisualAction
{
    public BaseArea? correctArea;
    public VisualAction? completedAction;
    public VisualAction? executedAction;

    protected override async Task OnExecuting(CancellationToken cancellationToken)
    {
        var chosen = Configured.Require(correctArea, this, nameof(correctArea)).Active ? executedAction : completedAction;
        if (Configured.IsSet(chosen)) await chosen!.Execute(cancellationToken);
    }
}
