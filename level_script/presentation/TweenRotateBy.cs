using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// Turns <see cref="target"/> about z by <see cref="degrees"/> from wherever it stands (positive is
/// anticlockwise) and waits for it. A cancellation ends the wait with the cancellation exception; the
/// turn plays on to its end.
/// </summary>
public sealed class TweenRotateBy : VisualAction
{
    public Transform? target;
    public float degrees;
    public Ease ease = Ease.InOutQuad;
    public float duration = 0.5f;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (!ActionTargets.Alive(target))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        var turn = target!.TweenLocalRotateZ(degrees, duration).SetRelative().SetEase(ease);
        return TweenWaits.WithCancellation(turn, cancellationToken);
    }
}
