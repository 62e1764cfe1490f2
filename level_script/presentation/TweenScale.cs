using System.Numerics;
using Platform;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// Scales <see cref="target"/> from <see cref="startScale"/> to <see cref="endScale"/> and waits for
/// it. A cancellation is logged and ends the wait normally; the tween plays on to its end.
/// </summary>
public sealed class TweenScale : VisualAction
{
    public Transform? target;
    public Vector3 startScale = Vector3.Zero;
    public Vector3 endScale = Vector3.One;
    public Ease ease = Ease.Linear;
    public float duration = 0.1f;
    public bool setStartValueOnInit;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (setStartValueOnInit && ActionTargets.Alive(target)) target!.LocalScale = startScale;
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var t = target;
        if (!ActionTargets.Alive(t))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        t!.LocalScale = startScale;
        return TweenWaits.Scale(this, (t, endScale, duration, ease), static s => s.t.TweenScale(s.endScale, s.duration).SetEase(s.ease), cancellationToken);
    }
}
