using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Draws a quad of one world unit, centred on its object and sized by the object's scale, through
/// its material: the picture is <see cref="texture"/>, or the material's main texture without one.
/// </summary>
public sealed class QuadRenderer : Component, IWorldRenderer
{
    public Material? material;
    public Texture? texture;
    public Color color = Color.White;
    public string sortingLayerName = SortingLayers.DefaultLayer;
    public int sortingOrder;

    /// <summary>The material that copies of this renderer share (the same object as <see cref="material"/>).</summary>
    public Material? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    public string SortingLayerName => sortingLayerName;

    public int SortingOrder => sortingOrder;

    public bool DrawsInWorld => true;

    protected internal override void OnEnable() => Engine.Graphics.AddWorldRenderer(this);

    protected internal override void OnDisable() => Engine.Graphics.RemoveWorldRenderer(this);

    public void Draw(DrawContext context)
    {
        var picture = texture ?? material?.mainTexture;
        context.Material = material;
        context.Quad(this, Transform.LocalToWorld, new Rect(-0.5f, -0.5f, 1f, 1f), picture, new Vector4(0, 0, 1, 1), color);
        context.Material = null;
    }
}
