using System.Numerics;
using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// Moves <see cref="target"/> by <see cref="offset"/> in its parent's units (canvas pixels for an
/// element of the board) from wherever it stands, and waits for it. A cancellation ends the wait with
/// the cancellation exception; the move plays on to its end.
/// </summary>
public sealed class TweenMoveBy : VisualAction
{
    public Transform? target;
    public Vector3 offset;
    public Ease ease = Ease.InOutQuad;
    public float duration = 0.5f;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (!ActionTargets.Alive(target))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        var move = target!.TweenLocalMove(offset, duration).SetRelative().SetEase(ease);
        return TweenWaits.WithCancellation(move, cancellationToken);
    }
}
