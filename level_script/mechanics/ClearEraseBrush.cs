/*
 * Clears the configured eraser and finishes at once; without one it still returns a completed
 * task.
 */
namespace VisualFlow;

/// <summary>Wipes what an eraser has painted.</summary>
public class ClearEraseBrush : VisualAction
{
    public Eraser? eraser;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (Configured.IsSet(eraser)) eraser!.Clear();
        return ValueTask.CompletedTask;
    }
}
