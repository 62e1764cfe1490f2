namespace VisualFlow;

/// <summary>Waits <see cref="ms"/> milliseconds of scaled frame time; cancellation ends it normally at once.</summary>
public class WaitMs : VisualAction, IControlFlow
{
    public int ms;

    protected override async Task OnExecuting(CancellationToken cancellationToken)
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
