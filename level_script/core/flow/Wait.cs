using System.Runtime.CompilerServices;
using Platform.Logging;
using Platform.Tasks;

namespace VisualFlow;

/// <summary>
/// Runs its other children one after another, then its <see cref="waitAction"/> (normally one of its
/// children). Cancellation is logged as an error line and ends it normally; other failures pass on.
/// </summary>
public class Wait : VisualAction, IControlFlow
{
    public VisualAction? waitAction;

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
        var last = Configured.Require(waitAction, this, nameof(waitAction));
        try
        {
            for (var i = 0; i < actions.Count; i++)
            {
                if (actions[i] == last) continue;
                await actions[i].Run(cancellationToken);
            }
            await last.Run(cancellationToken);
        }
        catch (OperationCanceledException e) when (!IsDestroyed)
        {
            Log.Error("Wait Exception: " + e);
        }
    }
}
