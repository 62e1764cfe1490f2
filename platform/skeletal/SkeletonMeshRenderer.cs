using Platform.Rendering;

namespace Platform.Skeletal;

/// <summary>
/// Draws the <see cref="SkeletonRenderer"/> of its object in the world pass with
/// <see cref="sharedMaterial"/> (the shared "Spine/Skeleton" material unless set), whose "_FillPhase"
/// whitens the skeleton. Disabling it hides the skeleton; the animation goes on.
/// </summary>
public sealed class SkeletonMeshRenderer : Component, IWorldRenderer
{
    public const string DefaultShader = "Spine/Skeleton";

    public Material? sharedMaterial;
    public string sortingLayerName = SortingLayers.DefaultLayer;
    public int sortingOrder;

    SkeletonRenderer? _skeleton;

    public string SortingLayerName => sortingLayerName;

    public int SortingOrder => sortingOrder;

    public bool DrawsInWorld => true;

    SkeletonRenderer? Skeleton => _skeleton is { IsDestroyed: false } ? _skeleton : _skeleton = GetComponent<SkeletonRenderer>();

    /// <summary>The world box around the skeleton's regions (a zero box at the position when it shows none).</summary>
    public Bounds bounds =>
        Skeleton is { skeleton: { } s } r && SkeletonDrawing.TryBounds(s, r.SkeletonToWorld, out var b) ? b : new Bounds(Transform.Position, default);

    protected internal override void Awake() => sharedMaterial ??= Engine.Graphics.Shaders.SharedMaterial(DefaultShader);

    protected internal override void OnEnable() => Engine.Graphics.AddWorldRenderer(this);

    protected internal override void OnDisable() => Engine.Graphics.RemoveWorldRenderer(this);

    public void Draw(DrawContext context)
    {
        if (Skeleton is not { skeleton: { } s } renderer) return;
        context.Material = sharedMaterial;
        SkeletonDrawing.Draw(context, this, s, renderer.SkeletonToWorld, Color.White);
        context.Material = null;
    }
}
