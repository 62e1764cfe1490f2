using System.Runtime.CompilerServices;
using Platform.Logging;
using Platform.Tasks;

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

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        try
        {
            foreach (var action in actions)
            {
                await action.Run(cancellationToken);
                cancellationToken.ThrowIfCancellationRequested();
            }
        }
        catch (Exception e) when (!IsDestroyed)
        {
            Log.Exception(e);
        }
    }
}
