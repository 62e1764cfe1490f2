using Platform.Logging;

namespace VisualFlow;

/// <summary>
/// Starts every child action in the same frame and ends when the first of them ends; the others go on
/// and are not awaited. A first child that was cancelled is logged as an error line and ends it
/// normally; one that failed passes its exception on. Without children it ends at once.
/// </summary>
public class WaitAny : VisualAction, IControlFlow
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
        if (actions.Count == 0) return;
        var tasks = new Task[actions.Count];
        for (var i = 0; i < tasks.Length; i++) tasks[i] = actions[i].Execute(cancellationToken);
        var first = await Task.WhenAny(tasks);
        try
        {
            await first;
        }
        catch (OperationCanceledException e) when (!IsDestroyed)
        {
            Log.Error("WaitAny Exception: " + e);
        }
    }
}
