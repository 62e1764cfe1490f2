using System.Numerics;

namespace ContentTool.Art;

/// <summary>One picture of the dialog art and its nine-slice border (left, bottom, right, top; zero for none).</summary>
public sealed record ArtPiece(string Name, Raster Raster, int Border);

/// <summary>The dialogs' pictures: panel, two buttons, close icon, empty and filled stars, and a plain rounded box for tinting.</summary>
public static class DialogArt
{
    static readonly Rgba Shadow = new(0.18f, 0.1f, 0.05f, 0.35f);

    public static IReadOnlyList<ArtPiece> All() =>
    [
        Panel(),
        Button("ButtonPrimary", Rgba.Hex("#7BD35A"), Rgba.Hex("#43A33B"), Rgba.Hex("#2E7D32")),
        Button("ButtonSecondary", Rgba.Hex("#FFA26B"), Rgba.Hex("#EE6A3C"), Rgba.Hex("#B8452A")),
        Close(),
        Star("StarEmpty", Rgba.Hex("#EFE4D4"), Rgba.Hex("#E2D3BE"), Rgba.Hex("#C4AE92")),
        Star("StarFilled", Rgba.Hex("#FFE36E"), Rgba.Hex("#FFB300"), Rgba.Hex("#D9860B")),
        Rounded(),
    ];

    /// <summary>A cream panel with a soft warm border and a drop shadow; sliced so it draws at any size at 1x.</summary>
    static ArtPiece Panel()
    {
        const int size = 160;
        const float margin = 12f;
        const float radius = 46f;
        var raster = new Raster(size, size);
        var outline = Shapes.RoundedRect(margin, margin, size - margin, size - margin, radius);
        raster.Paint(Shapes.Move(Shapes.Grow(outline, 2f), new Vector2(0, 5)), Shadow, feather: 9f);
        raster.Paint(outline, Rgba.Hex("#C99A6B"));
        var border = Shapes.Grow(outline, -3f);
        raster.Paint(border, Rgba.Hex("#E3BE92"), feather: 2.5f);
        var face = Shapes.Grow(outline, -7f);
        raster.Paint(face, Vertical(margin + 7, size - margin - 7, Rgba.Hex("#FFFBF3"), Rgba.Hex("#FCEEDA")));
        return new ArtPiece("Panel", raster, 64);
    }

    /// <summary>A rounded button with a lit face over a darker base that shows below it.</summary>
    static ArtPiece Button(string name, Rgba top, Rgba bottom, Rgba edge)
    {
        const int size = 128;
        const float radius = 40f;
        var raster = new Raster(size, size);
        var body = Shapes.RoundedRect(4, 4, size - 4, size - 4, radius);
        raster.Paint(Shapes.Move(body, new Vector2(0, 3)), Shadow with { A = 0.3f }, feather: 4f);
        raster.Paint(body, edge);
        var face = Shapes.RoundedRect(7, 6, size - 7, size - 13, radius - 3);
        raster.Paint(face, Vertical(6, size - 13, top, bottom));
        var shine = Shapes.RoundedRect(16, 12, size - 16, size / 2f - 4, radius - 16);
        raster.Paint(shine, new Rgba(1, 1, 1, 0.22f), feather: 3f);
        return new ArtPiece(name, raster, 48);
    }

    /// <summary>A red round button with a white cross.</summary>
    static ArtPiece Close()
    {
        const int size = 96;
        var c = new Vector2(size / 2f, size / 2f - 2);
        var raster = new Raster(size, size);
        raster.Paint(Shapes.Circle(c + new Vector2(0, 4), 42), Shadow, feather: 4f);
        raster.Paint(Shapes.Circle(c, 42), Rgba.Hex("#B23A34"));
        raster.Paint(Shapes.Circle(c, 38), Vertical(c.Y - 38, c.Y + 38, Rgba.Hex("#FF7A6E"), Rgba.Hex("#E0483F")));
        const float arm = 15f;
        var cross = Shapes.Union(
            Shapes.Capsule(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), 6f),
            Shapes.Capsule(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), 6f));
        raster.Paint(Shapes.Move(cross, new Vector2(0, 2)), new Rgba(0.45f, 0.08f, 0.06f, 0.35f), feather: 2f);
        raster.Paint(cross, Rgba.Hex("#FFFFFF"));
        return new ArtPiece("Close", raster, 0);
    }

    /// <summary>A five-pointed star with rounded-looking edges, an outline and a small highlight.</summary>
    static ArtPiece Star(string name, Rgba top, Rgba bottom, Rgba outline)
    {
        const int size = 128;
        var c = new Vector2(size / 2f, size / 2f + 4);
        var raster = new Raster(size, size);
        var star = Shapes.Polygon(Shapes.Star(c, 56, 24));
        raster.Paint(Shapes.Move(Shapes.Grow(star, 1f), new Vector2(0, 4)), Shadow with { A = 0.25f }, feather: 4f);
        raster.Paint(Shapes.Grow(star, 1f), outline);
        raster.Paint(Shapes.Grow(star, -4f), Vertical(c.Y - 52, c.Y + 44, top, bottom));
        var shine = Shapes.Polygon(Shapes.Star(c + new Vector2(0, -6), 30, 13));
        raster.Paint(Shapes.Grow(shine, -3f), new Rgba(1, 1, 1, 0.25f), feather: 3f);
        return new ArtPiece(name, raster, 0);
    }

    /// <summary>A plain white rounded box, tinted by the images that use it.</summary>
    static ArtPiece Rounded()
    {
        const int size = 64;
        var raster = new Raster(size, size);
        raster.Paint(Shapes.RoundedRect(0, 0, size, size, 24), new Rgba(1, 1, 1));
        return new ArtPiece("Rounded", raster, 28);
    }

    static Func<Vector2, Rgba> Vertical(float y0, float y1, Rgba top, Rgba bottom) =>
        p => Rgba.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));
}
