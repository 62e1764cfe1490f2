using Platform;
using Platform.Skeletal;

namespace VisualFlow;

/// <summary>
/// A hint graphic drawn by a skeleton: its visibility is the enabled flag of the skeleton's renderer,
/// which only <see cref="SetActive"/> changes, and its colour is the skeleton's tint.
/// </summary>
public class SpineHintGraphic : BaseHintGraphic
{
    public SkeletonAnimation? skeletonAnimation;

    SkeletonMeshRenderer? spineRenderer;

    protected override void Awake()
    {
        if (Configured.IsSet(skeletonAnimation)) spineRenderer = skeletonAnimation!.MeshRenderer;
    }

    public override void SetActive(bool active)
    {
        if (Configured.IsSet(spineRenderer)) spineRenderer!.Enabled = active;
    }

    public override void SetColor(Color color)
    {
        if (Configured.IsSet(skeletonAnimation) && skeletonAnimation!.skeleton is { } skeleton) skeleton.Color = color;
    }
}
