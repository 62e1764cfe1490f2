using System.Numerics;
using Platform.Gestures;
using Platform.Skeletal;

namespace VisualFlow;

/// <summary>
/// Holding inside the area scrubs <see cref="animation"/> forward: <see cref="completeAnimDuration"/>
/// seconds of holding, added up over the holds of one run, show the whole animation, and its last pose
/// completes the run. A duration of 0 or less completes at the first hold update.
/// </summary>
public class HoldToPlaySpineAnimation : BaseTapHold, IPathHint
{
    public ISkeletonTracks? skeletonAnimation;
    public string animation = "";
    public int track;
    public float completeAnimDuration = 1f;

    protected float currentLerpTime;

    /// <summary>Seconds held so far in this run.</summary>
    public float HeldSeconds => currentLerpTime;

    /// <summary>Two points, both the area's centre at creation.</summary>
    public Vector3[] Path { get; private set; } = [];

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (Configured.IsSet(targetArea)) Path = [targetArea!.Center, targetArea.Center];
    }

    protected override void OnStartExecuting() => currentLerpTime = 0f;

    protected override void OnStartHold()
    {
    }

    protected override void OnHold(Finger finger)
    {
        var entry = skeletonAnimation?.SetAnimation(track, animation, false);
        var duration = completeAnimDuration;
        float progress;
        if (duration > 0f)
        {
            currentLerpTime = MathF.Min(currentLerpTime + Time.DeltaTime, duration);
            progress = Math.Clamp(currentLerpTime / duration, 0f, 1f);
        }
        else
        {
            progress = 1f;
        }

        var done = progress >= 1f;
        if (entry is not null)
        {
            entry.TimeScale = 0f;
            entry.MixDuration = 0f;
            var length = entry.AnimationDuration;
            var t = progress * length;
            entry.AnimationStart = t;
            entry.AnimationLast = t;
            done = t >= length;
        }
        if (done) InvokeComplete();
    }
}
