using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Shows a texture (or a part of it, <see cref="uvRect"/> with origin top-left) over its whole rectangle.</summary>
public class RawImage : Graphic
{
    public Texture? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    protected override void OnDraw(DrawContext context, RectTransform rect, Color color) =>
        context.Quad(this, rect.LocalToWorld, rect.Rect, texture, new Vector4(uvRect.X, uvRect.Y, uvRect.X + uvRect.Width, uvRect.Y + uvRect.Height), color);
}
