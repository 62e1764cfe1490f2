using Platform.Rendering;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Fades a world sprite to <see cref="endAlpha"/> over <see cref="duration"/> and waits; a cancelled script does not cut it short.</summary>
public sealed class FadeSprite : VisualAction
{
    public SpriteRenderer? target;
    public float startAlpha;
    public float endAlpha;
    public Ease ease;
    public float duration = 1f;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var renderer = target;
        if (!ActionTargets.Alive(renderer))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        return AlphaFade.Run(renderer!, static r => r.color.A, static (r, a) => r.color = r.color with { A = a }, endAlpha, duration, ease);
    }
}
