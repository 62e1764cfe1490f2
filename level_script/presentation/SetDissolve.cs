using Platform;
using Platform.Logging;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Tweens the threshold of a sprite dissolve from <see cref="start"/> to <see cref="end"/>; a cancelled script does not cut it short.</summary>
public sealed class SetDissolve : VisualAction
{
    [SerializeField] DissolveSpriteFx? _dissolveSpriteFx;
    public float start;
    public float end;
    public float duration = 1f;
    public Ease ease;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var fx = _dissolveSpriteFx;
        if (fx is null)
        {
            Log.Error($"[SetDissolve] '{GameObject.Path}' has no {nameof(DissolveSpriteFx)}");
            return ValueTask.CompletedTask;
        }
        return new ValueTask(EffectTween.Run(start, end, duration, ease, fx, fx.SetThreshold));
    }
}
