using System.Runtime.CompilerServices;
using Platform.Tasks;

namespace VisualFlow;

/// <summary>Waits <see cref="ms"/> milliseconds of scaled frame time; cancellation ends it normally at once.</summary>
public class WaitMs : VisualAction, IControlFlow
{
    public int ms;

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        try
        {
            await Engine.Tasks.Delay(ms, cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
