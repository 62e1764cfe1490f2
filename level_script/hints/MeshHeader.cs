using Platform.Logging;
using Platform.Rendering;
using Platform.Skeletal;

namespace VisualFlow;

/// <summary>A header drawn by a skeleton's renderer, shown and hidden by the header object's own active flag.</summary>
public class MeshHeader : BaseHeaderGraphic
{
    public SkeletonMeshRenderer? meshRenderer;

    /// <summary>The renderer's world bounds; an empty box at the centre without a renderer.</summary>
    public override Bounds GraphicBounds =>
        Configured.IsSet(meshRenderer) ? meshRenderer!.bounds : new Bounds(Center, default);

    public override void SetActive(bool active) => GameObject.SetActive(active);

    protected override void Awake()
    {
        if (!Configured.IsSet(meshRenderer)) Log.Error($"MeshHeader on {GameObject.Path} has no meshRenderer; it has no bounds");
        base.Awake();
    }
}
