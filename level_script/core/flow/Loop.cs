using System.Runtime.CompilerServices;
using Platform.Logging;
using Platform.Tasks;

namespace VisualFlow;

/// <summary>
/// Runs its action again and again until a failure or cancellation, which is logged and ends the loop
/// normally. A pass that ends in the frame it started waits for the next frame, so a loop over an
/// action that never waits cannot hold the frame.
/// </summary>
public class Loop : VisualAction, IControlFlow
{
    public VisualAction? loopAction;

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        try
        {
            var action = Configured.Require(loopAction, this, nameof(loopAction));
            while (true)
            {
                var frame = Time.FrameCount;
                await action.Run(cancellationToken);
                cancellationToken.ThrowIfCancellationRequested();
                if (Time.FrameCount == frame) await Engine.Tasks.NextFrame(cancellationToken);
            }
        }
        catch (Exception e) when (!IsDestroyed)
        {
            Log.Exception(e);
        }
    }
}
