using Platform.Logging;
using Platform.Skeletal;

namespace Korvo.UI;

/// <summary>The UI skeleton as the dialogs drive it: the preview of a level's skeleton data.</summary>
public class SkeletonPreviewGraphic : SkeletonGraphic, ISkeletonGraphic
{
    /// <summary>The skeleton data asset to show; anything else is logged and shows nothing.</summary>
    public object? SkeletonData
    {
        get => skeletonDataAsset;
        set
        {
            if (value is not null and not SkeletonDataAsset) Log.Warning($"{GameObject.Path}: {value.GetType().Name} is not skeleton data; the preview shows nothing");
            skeletonDataAsset = value as SkeletonDataAsset;
        }
    }

    public void SetToSetupPose() => Skeleton?.SetToSetupPose();

    public void SetAnimation(int trackIndex, string animationName, bool loop) => AnimationState?.SetAnimation(trackIndex, animationName, loop);

    public void UpdateGraphic(float deltaTime) => UpdateSkeleton(deltaTime);
}
