using System.Runtime.CompilerServices;
using Platform.Tasks;

namespace VisualFlow;

/// <summary>
/// Starts every child action in the same frame and waits for all of them. Cancellation ends it normally
/// and at once, without waiting for children that do not heed the token; a child's failure passes on.
/// </summary>
public class Parallel : VisualAction, IControlFlow
{
    static readonly Func<VisualAction, CancellationToken, ValueTask> StartChild = static (action, token) => action.Run(token);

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
            await ValueTaskJoin.WhenAll(actions, StartChild, cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
