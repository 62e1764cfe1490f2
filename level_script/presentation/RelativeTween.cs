using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// A tween of <see cref="target"/> by an amount from wherever it stands, waited for. A cancellation
/// ends the wait with the cancellation exception; the tween plays on to its end.
/// </summary>
public abstract class RelativeTween : VisualAction
{
    public Transform? target;
    public Ease ease = Ease.InOutQuad;
    public float duration = 0.5f;

    /// <summary>Starts a new tween on the live target, one that nothing else keeps: the wait releases it for reuse.</summary>
    protected abstract Tweener Start(Transform live);

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (!ActionTargets.Alive(target))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        return TweenWaits.WithCancellationThenRelease(Start(target!).SetRelative().SetEase(ease), cancellationToken);
    }
}
