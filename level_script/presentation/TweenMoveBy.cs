using System.Numerics;
using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Moves the target by <see cref="offset"/> in its parent's units (canvas pixels for an element of the board).</summary>
public sealed class TweenMoveBy : RelativeTween
{
    public Vector3 offset;

    protected override Tweener Start(Transform live) => live.TweenLocalMove(offset, duration);
}
