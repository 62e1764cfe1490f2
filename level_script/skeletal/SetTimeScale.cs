/*
 * Writes the authored integer to the skeleton, clamped so that -2 gives 0 and 5 gives 1, but only
 * after the lookup has found a live animation state.
 */
namespace VisualFlow;

/// <summary>Freezes (0 and below) or releases (1 and above) a skeleton's time.</summary>
public sealed class SetTimeScale : VisualAction
{
    public Platform.Skeletal.SkeletonAnimation? skeletonAnimation;
    public int timeScale;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (SkeletonTargets.StateOf(skeletonAnimation, this, nameof(skeletonAnimation)) is not null)
            skeletonAnimation!.timeScale = Math.Clamp(timeScale, 0, 1);
        return ValueTask.CompletedTask;
    }
}
