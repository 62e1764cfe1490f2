using System.Runtime.CompilerServices;
using Platform.Tasks;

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

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var completed = Configured.Require(completedAction, this, nameof(completedAction)).Completed;
        if (completed == @not) return;
        await Configured.Require(executedAction, this, nameof(executedAction)).Run(cancellationToken);
    }
}
