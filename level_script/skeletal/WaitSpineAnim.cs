using Platform.Skeletal;

namespace VisualFlow;

/// <summary>
/// Starts an animation on a track and, unless it loops, waits until the track's current entry has
/// played through (polled once per frame). An animation the skeleton does not have starts nothing,
/// so there is nothing to wait for. A cancelled wait ends quietly and the action completes.
/// </summary>
public sealed class WaitSpineAnim : VisualAction
{
    public SkeletonAnimation? skeletonAnimation;
    public string animation = "";
    public int track;
    public bool loop;

    Func<bool>? _poll;

    /// <summary>True when the track has no current entry, else whether that entry is complete.</summary>
    public bool IsAnimationComplete => skeletonAnimation?.AnimationState?.GetCurrent(track) is not { } entry || entry.IsComplete;

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var started = SkeletonTargets.StateOf(skeletonAnimation, this, nameof(skeletonAnimation))?.SetAnimation(track, animation, loop);
        if (started is null || loop) return;
        try
        {
            await Engine.Tasks.WaitUntil(_poll ??= () => IsAnimationComplete, cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
