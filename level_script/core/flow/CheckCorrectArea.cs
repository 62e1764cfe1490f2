using System.Runtime.CompilerServices;
using Platform.Tasks;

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

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var chosen = Configured.Require(correctArea, this, nameof(correctArea)).Active ? executedAction : completedAction;
        if (Configured.IsSet(chosen)) await chosen!.Run(cancellationToken);
    }
}
