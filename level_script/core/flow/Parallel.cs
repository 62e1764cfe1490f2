namespace VisualFlow;

/// <summary>
/// Starts every child action in the same frame and waits for all of them. Cancellation ends it normally
/// and at once, without waiting for children that do not heed the token; a child's failure passes on.
/// </summary>
public class Parallel : VisualAction, IControlFlow
{
    List<VisualAction> actions = new();

    public IReadOnlyList<VisualAction> Actions => actions;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        actions = GetAllChildActions();
    }

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var tasks = new Task[actions.Count];
        for (var i = 0; i < tasks.Length; i++) tasks[i] = actions[i].Execute(cancellationToken);
        try
        {
            await Task.WhenAll(tasks).WaitAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
