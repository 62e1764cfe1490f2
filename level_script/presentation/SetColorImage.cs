using Platform;
using Platform.Logging;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Tweens the tint of a UI image overlay from <see cref="start"/> to <see cref="end"/>; a cancelled script does not cut it short.</summary>
public sealed class SetColorImage : VisualAction
{
    public ColorImageFx? colorSpriteFx;
    public Color start;
    public Color end;
    public float duration = 1f;
    public Ease ease;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var fx = colorSpriteFx;
        if (fx is null)
        {
            Log.Error($"[SetColorImage] '{GameObject.Path}' has no {nameof(ColorImageFx)}");
            return ValueTask.CompletedTask;
        }
        return new ValueTask(EffectTween.Run(start, end, duration, ease, fx, fx.SetColor));
    }
}
