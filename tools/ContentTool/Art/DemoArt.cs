using System.Numerics;

namespace ContentTool.Art;

/// <summary>One picture of the demo art, with its pivot (0..1 from the bottom-left) when it is not the centre.</summary>
public sealed record DemoPiece(string Name, Raster Raster, Vector2? Pivot = null);

/// <summary>
/// The script demo's pictures: a wrapped gift box, a golden star and a pointing hand for the hint.
/// Each is drawn on a small design grid and rendered <see cref="Scale"/> times larger.
/// </summary>
public static class DemoArt
{
    public const float Scale = 1.5f;

    static readonly Rgba Shadow = new(0.18f, 0.1f, 0.05f, 0.3f);

    public static IReadOnlyList<DemoPiece> All() => [GiftBox(), Star(), TapHand()];

    /// <summary>A red box with a lid, a golden ribbon both ways and a bow on top.</summary>
    static DemoPiece GiftBox()
    {
        const int size = 320;
        var sheet = new Sheet(size, size);
        var body = Shapes.RoundedRect(48, 140, 272, 300, 18);
        var lid = Shapes.RoundedRect(34, 104, 286, 152, 14);
        sheet.Paint(Shapes.Move(Shapes.Union(body, lid), new Vector2(0, 8)), Shadow, feather: 10f);

        var ribbon = Rgba.Hex("#FFC83D");
        var ribbonEdge = Rgba.Hex("#D99A12");
        var loopLeft = Shapes.Capsule(new Vector2(160, 98), new Vector2(112, 62), 24);
        var loopRight = Shapes.Capsule(new Vector2(160, 98), new Vector2(208, 62), 24);
        var bow = Shapes.Union(loopLeft, loopRight);
        sheet.Paint(Shapes.Grow(bow, 3f), ribbonEdge);
        sheet.Paint(bow, Vertical(40, 110, Rgba.Hex("#FFE08A"), ribbon));
        sheet.Paint(Shapes.Capsule(new Vector2(160, 98), new Vector2(120, 68), 9), new Rgba(0.85f, 0.55f, 0.05f, 0.45f), feather: 2f);
        sheet.Paint(Shapes.Capsule(new Vector2(160, 98), new Vector2(200, 68), 9), new Rgba(0.85f, 0.55f, 0.05f, 0.45f), feather: 2f);

        sheet.Paint(body, Rgba.Hex("#B8324A"));
        sheet.Paint(Shapes.Grow(body, -4f), Vertical(140, 300, Rgba.Hex("#F2607A"), Rgba.Hex("#D13E5A")));
        sheet.Paint(Shapes.RoundedRect(142, 140, 178, 300, 2), ribbon);
        sheet.Paint(Shapes.RoundedRect(142, 140, 148, 300, 2), ribbonEdge.WithAlpha(0.6f));

        sheet.Paint(lid, Rgba.Hex("#A82A42"));
        sheet.Paint(Shapes.Grow(lid, -4f), Vertical(104, 152, Rgba.Hex("#FF7A90"), Rgba.Hex("#E24D68")));
        sheet.Paint(Shapes.RoundedRect(138, 104, 182, 152, 3), ribbon);
        sheet.Paint(Shapes.RoundedRect(46, 112, 274, 120, 4), new Rgba(1, 1, 1, 0.25f), feather: 2f);

        sheet.Paint(Shapes.Circle(new Vector2(160, 100), 20), ribbonEdge);
        sheet.Paint(Shapes.Circle(new Vector2(160, 98), 16), Rgba.Hex("#FFD65C"));
        return new DemoPiece("GiftBox", sheet.Raster);
    }

    /// <summary>A plump golden star with an outline, a drop shadow and a highlight.</summary>
    static DemoPiece Star()
    {
        const int size = 256;
        var c = new Vector2(size / 2f, size / 2f + 8);
        var sheet = new Sheet(size, size);
        var star = Shapes.Grow(Shapes.Polygon(Shapes.Star(c, 104, 50)), -6f);
        sheet.Paint(Shapes.Move(Shapes.Grow(star, 8f), new Vector2(0, 8)), Shadow, feather: 8f);
        sheet.Paint(Shapes.Grow(star, 8f), Rgba.Hex("#D9860B"), feather: 4f);
        sheet.Paint(star, Vertical(c.Y - 100, c.Y + 84, Rgba.Hex("#FFE36E"), Rgba.Hex("#FFB300")), feather: 3f);
        var shine = Shapes.Polygon(Shapes.Star(c + new Vector2(-6, -14), 50, 22));
        sheet.Paint(Shapes.Grow(shine, -4f), new Rgba(1, 1, 1, 0.3f), feather: 4f);
        return new DemoPiece("Star", sheet.Raster);
    }

    /// <summary>A white pointing hand with a dark outline; its pivot is the fingertip, so it touches what it points at.</summary>
    static DemoPiece TapHand()
    {
        const int width = 160;
        const int height = 200;
        var sheet = new Sheet(width, height);
        var finger = Shapes.Capsule(new Vector2(62, 24), new Vector2(62, 110), 17);
        var palm = Shapes.RoundedRect(44, 88, 136, 186, 30);
        var knuckles = Shapes.Union(
            Shapes.Capsule(new Vector2(96, 92), new Vector2(96, 112), 15),
            Shapes.Capsule(new Vector2(122, 98), new Vector2(122, 118), 14));
        var thumb = Shapes.Capsule(new Vector2(52, 140), new Vector2(24, 112), 14);
        var hand = Shapes.Union(Shapes.Union(finger, palm), Shapes.Union(knuckles, thumb));
        sheet.Paint(Shapes.Move(Shapes.Grow(hand, 5f), new Vector2(4, 6)), Shadow, feather: 8f);
        sheet.Paint(Shapes.Grow(hand, 5f), Rgba.Hex("#5A3E2B"));
        sheet.Paint(hand, Vertical(10, 190, Rgba.Hex("#FFFFFF"), Rgba.Hex("#F1E4D8")));
        sheet.Paint(Shapes.Capsule(new Vector2(84, 120), new Vector2(84, 140), 1.5f), Rgba.Hex("#C9B3A2"));
        sheet.Paint(Shapes.Capsule(new Vector2(110, 124), new Vector2(110, 142), 1.5f), Rgba.Hex("#C9B3A2"));
        // Fingertip at (62, 8) from the top-left.
        return new DemoPiece("TapHand", sheet.Raster, new Vector2(62f / width, 1f - 8f / height));
    }

    /// <summary>A raster painted in design pixels: shapes, colours and feathers are scaled up on the way.</summary>
    sealed class Sheet(int width, int height)
    {
        public Raster Raster { get; } = new((int)MathF.Round(width * Scale), (int)MathF.Round(height * Scale));

        public void Paint(Func<Vector2, float> shape, Func<Vector2, Rgba> paint, float feather = 1f) =>
            Raster.Paint(p => shape(p / Scale) * Scale, p => paint(p / Scale), feather * Scale);

        public void Paint(Func<Vector2, float> shape, Rgba color, float feather = 1f) => Paint(shape, _ => color, feather);
    }

    static Func<Vector2, Rgba> Vertical(float y0, float y1, Rgba top, Rgba bottom) =>
        p => Rgba.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));
}
