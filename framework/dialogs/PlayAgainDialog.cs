using Platform;
using Platform.Logging;
using Platform.UI;

namespace Korvo.UI;

/// <summary>A yes/no question with a skeletal-animation preview; it goes back to the pool when its hide animation ends.</summary>
public class PlayAgainDialog : ChoiceDialog
{
    public const string PreviewAnimation = "action2";

    public ISkeletonGraphic? skeletonLevel;

    /// <summary>Shows the skeleton in its setup pose playing the preview animation in a loop.</summary>
    public void SetSkeletonLevel(object? skeletonData)
    {
        var graphic = skeletonLevel;
        if (graphic is null)
        {
            Log.Warning($"{Name}: no skeleton graphic for the preview");
            return;
        }
        graphic.SkeletonData = skeletonData;
        graphic.Initialize(true);
        graphic.SetToSetupPose();
        graphic.SetAnimation(0, PreviewAnimation, true);
        graphic.UpdateGraphic(0f);
    }

    protected override void OnHideComplete() => ReturnToPool();
}
