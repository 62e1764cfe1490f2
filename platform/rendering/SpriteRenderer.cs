using System.Numerics;

namespace Platform.Rendering;

/// <summary>Draws a sprite in the world at its transform, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Component, IWorldRenderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;
    public string sortingLayerName = SortingLayers.DefaultLayer;
    public int sortingOrder;

    /// <summary>The material the sprite is drawn with; null draws it plainly. Copies share it until given their own.</summary>
    public Material? material;

    public string SortingLayerName => sortingLayerName;

    public int SortingOrder => sortingOrder;

    public bool DrawsInWorld => true;

    protected internal override void OnEnable() => Engine.Graphics.AddWorldRenderer(this);

    protected internal override void OnDisable() => Engine.Graphics.RemoveWorldRenderer(this);

    /// <summary>The world-space box around the drawn sprite (a zero box at the position when there is no sprite).</summary>
    public Bounds bounds
    {
        get
        {
            if (sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            Span<Vector3> corners = stackalloc Vector3[4];
            WorldCorners(sprite, corners);
            return Bounds.Around(corners);
        }
    }

    public void Draw(DrawContext context)
    {
        if (sprite is null) return;
        Span<Vector3> c = stackalloc Vector3[4];
        WorldCorners(sprite, c);
        context.Material = material;
        context.Quad(this, sprite.Texture, sprite.Uv, color, context.ToScreen(c[0]), context.ToScreen(c[1]), context.ToScreen(c[2]), context.ToScreen(c[3]));
        context.Material = null;
    }

    // Corners in texture order (top-left, top-right, bottom-right, bottom-left); a flip mirrors about the pivot.
    void WorldCorners(Sprite s, Span<Vector3> corners)
    {
        var size = s.WorldSize;
        var x0 = -s.Pivot.X * size.X;
        var x1 = x0 + size.X;
        var y0 = -s.Pivot.Y * size.Y;
        var y1 = y0 + size.Y;
        var fx = flipX ? -1f : 1f;
        var fy = flipY ? -1f : 1f;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(x0 * fx, y1 * fy, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x1 * fx, y1 * fy, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x1 * fx, y0 * fy, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x0 * fx, y0 * fy, 0), m);
    }
}
