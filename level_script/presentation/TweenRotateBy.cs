using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Turns the target about z by <see cref="degrees"/> (positive is anticlockwise).</summary>
public sealed class TweenRotateBy : RelativeTween
{
    public float degrees;

    protected override Tweener Start(Transform live) => live.TweenLocalRotateZ(degrees, duration);
}
