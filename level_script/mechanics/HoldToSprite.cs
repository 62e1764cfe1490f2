namespace VisualFlow;

/// <summary>A hold that changes a sprite; not made yet, so every run fails.</summary>
public class HoldToSprite : VisualAction
{
    protected override ValueTask OnExecuting(CancellationToken cancellationToken) => throw new NotImplementedException();
}
