using System.Numerics;
using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// Moves <see cref="target"/> to a world point with a tween and waits for it. A cancellation ends
/// the wait with the cancellation exception; the move plays on to its end.
/// </summary>
public sealed class SetTransform : VisualAction
{
    public Transform? target;
    public Vector3 position;
    public Ease ease = Ease.Linear;
    public float duration = 0.1f;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (!ActionTargets.Alive(target))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        var move = target!.TweenMove(position, duration).SetEase(ease);
        return TweenWaits.WithCancellation(move, cancellationToken);
    }
}
