namespace VisualFlow;

/// <summary>Starts an animation on a track of a skeleton and completes at once.</summary>
public sealed class PlaySpineAnim : VisualAction
{
    public Platform.Skeletal.SkeletonAnimation? skeletonAnimation;
    public string animation = "";
    public int track;
    public bool loop;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        SkeletonTargets.StateOf(skeletonAnimation, this, nameof(skeletonAnimation))?.SetAnimation(track, animation, loop);
        return ValueTask.CompletedTask;
    }
}
