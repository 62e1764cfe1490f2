using Platform.Logging;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Tweens the alpha of a white flash from <see cref="start"/> to <see cref="end"/>; a cancelled script does not cut it short.</summary>
public sealed class SetAlphaWhite : VisualAction
{
    public WhiteSpriteFx? whiteSpriteFx;
    public float start;
    public float end;
    public float duration = 1f;
    public Ease ease;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var fx = whiteSpriteFx;
        if (fx is null)
        {
            Log.Error($"[SetAlphaWhite] '{GameObject.Path}' has no {nameof(WhiteSpriteFx)}");
            return ValueTask.CompletedTask;
        }
        return new ValueTask(EffectTween.Run(start, end, duration, ease, fx, fx.SetAlpha));
    }
}
