using Platform.Logging;

namespace VisualFlow;

/// <summary>
/// Runs its child actions one after another. Any exception, cancellation included, is logged and ends
/// the sequence normally, skipping the remaining children.
/// </summary>
public class Sequence : VisualAction, IControlFlow
{
    List<VisualAction> actions = new();

    public IReadOnlyList<VisualAction> Actions => actions;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        actions = GetAllChildActions();
    }

    protected override async Task OnExecuting(CancellationToken cancellationToken)
    {
        try
        {
            foreach (var action in actions)
            {
                await action.Execute(cancellationToken);
                cancellationToken.ThrowIfCancellationRequested();
            }
        }
        catch (Exception e) when (!IsDestroyed)
        {
            Log.Exception(e);
        }
    }
}
