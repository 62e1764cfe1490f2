using System.Numerics;
using Platform;
using Platform.Tweens;
using Platform.UI;
using VisualFlow;

/// <summary>
/// Grows an image's rectangle from <see cref="start"/> to the size it has when the run begins, and
/// waits for it; a cancelled script does not cut it short.
/// </summary>
public sealed class SetNativeSize : VisualAction
{
    [SerializeField] Image? _dissolveSpriteFx;
    public Vector2 start;

    /// <summary>The size of the last run's end; every run overwrites it.</summary>
    public Vector2 end;
    public float duration = 0.5f;
    public Ease ease;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var image = _dissolveSpriteFx;
        var rect = ActionTargets.Alive(image) ? image!.rectTransform : null;
        if (rect is null)
        {
            ActionTargets.ReportMissing(this, "image with a rect transform");
            return ValueTask.CompletedTask;
        }
        var r = rect.Rect;
        end = new Vector2(r.Width, r.Height);
        return new ValueTask(Tween.Value(start, end, duration, v => rect.SizeDelta = v).SetEase(ease).SetTarget(image).AwaitCompletion());
    }
}
