using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

public enum ImageType
{
    Simple,

    /// <summary>Nine-slice by the sprite's borders (as Simple when the sprite has none).</summary>
    Sliced,

    /// <summary>Drawn as Simple.</summary>
    Tiled,

    /// <summary>Only a part given by <see cref="Image.fillAmount"/> is drawn.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>
/// Shows a sprite inside its rectangle, or a plain colour rectangle when it has none. Filled
/// images draw the part given by <see cref="fillAmount"/>: horizontal (origin 0 left, 1 right),
/// vertical (0 bottom, 1 top), radial 90 (0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right),
/// radial 180 (0 bottom, 1 left, 2 top, 3 right) and radial 360 (0 bottom, 1 right, 2 top, 3 left).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? sprite;

    /// <summary>The image type (named so because templates use "type" for the component's own type).</summary>
    public ImageType imageType;
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.Radial360;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    public int fillOrigin;
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Shown in place of <see cref="sprite"/> when set (run time only).</summary>
    [NonSerialized] public Sprite? overrideSprite;

    readonly List<Vertex> _vertices = new();
    readonly List<Vector2> _points = new();

    public Sprite? activeSprite => overrideSprite ?? sprite;

    public ImageType type
    {
        get => imageType;
        set => imageType = value;
    }

    /// <summary>Canvas units per sprite pixel: 100 canvas units per world unit against the sprite's pixels per unit.</summary>
    float SpriteScale(Sprite s) => 100f / (s.PixelsPerUnit * (pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f));

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        var rect = rectTransform;
        if (s is null || rect is null) return;
        var size = s.Rect.Size * SpriteScale(s);
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = size;
    }

    public float minWidth => 0;
    public float preferredWidth => activeSprite is { } s ? s.Rect.Width * SpriteScale(s) : 0;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => activeSprite is { } s ? s.Rect.Height * SpriteScale(s) : 0;
    public float flexibleHeight => -1;

    /// <summary>The local rectangle the picture fills (the rect, or its aspect-kept part).</summary>
    public Rect DrawnRect
    {
        get
        {
            var rect = rectTransform?.Rect ?? default;
            var s = activeSprite;
            if (!preserveAspect || s is null || s.Rect.Width <= 0 || s.Rect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
            var spriteRatio = s.Rect.Width / s.Rect.Height;
            var pivot = rectTransform!.Pivot;
            if (spriteRatio > rect.Width / rect.Height)
            {
                var h = rect.Width / spriteRatio;
                return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
            }
            var w = rect.Height * spriteRatio;
            return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
    }

    protected override void OnDraw(DrawContext context, RectTransform rect, Color color)
    {
        var s = activeSprite;
        var local = DrawnRect;
        if (local.Width <= 0 || local.Height <= 0) return;
        var uv = s?.Uv ?? new Vector4(0, 0, 1, 1);
        var texture = s?.Texture;
        var m = rect.LocalToWorld;
        if (type == ImageType.Filled)
        {
            DrawFilled(context, m, local, texture, uv, color);
            return;
        }
        if (type == ImageType.Sliced && s is not null && s.Border != Vector4.Zero)
        {
            DrawSliced(context, m, local, s, color);
            return;
        }
        context.Quad(this, m, local, texture, uv, color);
    }

    void DrawFilled(DrawContext context, in Matrix4x4 m, Rect local, Texture? texture, Vector4 uv, Color color)
    {
        var amount = Math.Clamp(fillAmount, 0f, 1f);
        if (!(amount > 0f)) return; // also NaN
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var (a, b) = fillOrigin == 1 ? (1f - amount, 1f) : (0f, amount);
                DrawPart(context, m, local, texture, uv, color, a, b, 0f, 1f);
                return;
            }
            case FillMethod.Vertical:
            {
                var (a, b) = fillOrigin == 1 ? (1f - amount, 1f) : (0f, amount);
                DrawPart(context, m, local, texture, uv, color, 0f, 1f, a, b);
                return;
            }
            default:
                if (amount >= 1f)
                {
                    context.Quad(this, m, local, texture, uv, color);
                    return;
                }
                _points.Clear();
                RadialFill.Build(fillMethod, fillOrigin, fillClockwise, amount, _points);
                _vertices.Clear();
                foreach (var p in _points) _vertices.Add(Map(context, m, local, uv, p.X, p.Y, color));
                context.Triangles(this, texture, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices), color);
                return;
        }
    }

    // Draws the part [x0, x1] × [y0, y1] (fractions, y from the bottom) of the rectangle and its texture.
    void DrawPart(DrawContext context, in Matrix4x4 m, Rect local, Texture? texture, Vector4 uv, Color color, float x0, float x1, float y0, float y1)
    {
        var part = new Rect(local.X + local.Width * x0, local.Y + local.Height * y0, local.Width * (x1 - x0), local.Height * (y1 - y0));
        var partUv = new Vector4(
            uv.X + (uv.Z - uv.X) * x0,
            uv.W + (uv.Y - uv.W) * y1,
            uv.X + (uv.Z - uv.X) * x1,
            uv.W + (uv.Y - uv.W) * y0);
        context.Quad(this, m, part, texture, partUv, color);
    }

    static Vertex Map(DrawContext context, in Matrix4x4 m, Rect local, Vector4 uv, float x, float y, Color color)
    {
        var world = Vector3.Transform(new Vector3(local.X + local.Width * x, local.Y + local.Height * y, 0), m);
        return new Vertex(context.ToScreen(world), new Vector2(uv.X + (uv.Z - uv.X) * x, uv.W + (uv.Y - uv.W) * y), color);
    }

    void DrawSliced(DrawContext context, in Matrix4x4 m, Rect local, Sprite s, Color color)
    {
        var scale = SpriteScale(s);
        // Borders: left, bottom, right, top in canvas units, shrunk when the rectangle is smaller than they are.
        float l = s.Border.X * scale, b = s.Border.Y * scale, r = s.Border.Z * scale, t = s.Border.W * scale;
        var fx = l + r > local.Width && l + r > 0 ? local.Width / (l + r) : 1f;
        var fy = b + t > local.Height && b + t > 0 ? local.Height / (b + t) : 1f;
        l *= fx;
        r *= fx;
        b *= fy;
        t *= fy;
        Span<float> xs = [local.X, local.X + l, local.X + local.Width - r, local.X + local.Width];
        Span<float> ys = [local.Y, local.Y + b, local.Y + local.Height - t, local.Y + local.Height];
        var uv = s.Uv;
        var tw = (float)s.Texture.Width;
        var th = (float)s.Texture.Height;
        Span<float> us = [uv.X, uv.X + s.Border.X / tw, uv.Z - s.Border.Z / tw, uv.Z];
        Span<float> vs = [uv.W, uv.W - s.Border.Y / th, uv.Y + s.Border.W / th, uv.Y];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                var cell = new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                if (cell.Width <= 0 || cell.Height <= 0) continue;
                context.Quad(this, m, cell, s.Texture, new Vector4(us[ix], vs[iy + 1], us[ix + 1], vs[iy]), color);
            }
        }
    }
}
