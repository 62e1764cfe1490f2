using System.Numerics;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace VisualFlow;

/// <summary>
/// Scales <see cref="target"/> to <see cref="endScale"/> (<see cref="star_End"/> set) or to the width
/// scale of the follower transform, and waits like <see cref="TweenScale"/>. Nothing sets the follower
/// yet, so the second form sets the scale to one and logs the missing reference.
/// </summary>
public sealed class TweenScaleFollow : VisualAction
{
    public Transform? target;
    public Image? targetImage;
    public Vector3 endScale;
    public Ease ease = Ease.Linear;
    public float duration = 0.1f;
    public bool star_End;

    // The transform that follows the image; not configured and set by nothing.
    Transform? targetImg = null;

    /// <summary>Replaces the common creation step (no initialisation hook): the follower takes the image's scale.</summary>
    protected override void Awake()
    {
        if (targetImg is not null && ActionTargets.Alive(targetImage)) targetImg.LocalScale = targetImage!.Transform.LocalScale;
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var t = target;
        if (!ActionTargets.Alive(t))
        {
            ActionTargets.ReportMissing(this, nameof(target));
            return ValueTask.CompletedTask;
        }
        if (star_End) return TweenWaits.Scale(this, (t: t!, endScale, duration, ease), static s => s.t.TweenScale(s.endScale, s.duration).SetEase(s.ease), cancellationToken);

        t!.LocalScale = Vector3.One;
        return TweenWaits.Scale(this, (action: this, t), static s =>
        {
            var follower = s.action.targetImg ?? throw Configured.Missing(s.action, nameof(targetImg));
            var f = follower.LocalScale;
            return s.t.TweenScale(new Vector3(f.X, f.X, 0f), s.action.duration).SetEase(s.action.ease);
        }, cancellationToken);
    }
}
