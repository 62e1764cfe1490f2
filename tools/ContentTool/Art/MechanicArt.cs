using System.Numerics;

namespace ContentTool.Art;

/// <summary>
/// The input mechanics' built-in pictures (the glow that marks a held or dragged object, the drawing
/// pencil, the eraser's brush) and the pictures of the small sample levels that show the erase,
/// scratch and draw mechanics.
/// </summary>
public static class MechanicArt
{
    public static IReadOnlyList<ArtPiece> All() => [HighlightFx(), Pencil(), EraserBrush(), Fog(), ScratchSurface(), FigureDot()];

    /// <summary>A yellow pencil leaning up to the right, its lead tip at the picture's centre.</summary>
    static ArtPiece Pencil()
    {
        const int size = 240;
        var raster = new Raster(size, size);
        var tip = new Vector2(size / 2f, size / 2f);
        var dir = Vector2.Normalize(new Vector2(1, -1.6f));
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 At(float along, float across) => tip + dir * along + side * across;
        raster.Paint(Shapes.Move(Shapes.Capsule(At(40, 0), At(118, 0), 15), new Vector2(5, 6)), new Rgba(0, 0, 0, 0.25f), feather: 6f);
        raster.Paint(Shapes.Polygon([At(0, 0), At(34, -14), At(34, 14)]), Rgba.Hex("#F3D2A2"));
        raster.Paint(Shapes.Polygon([At(0, 0), At(12, -5), At(12, 5)]), Rgba.Hex("#2B2B2B"));
        raster.Paint(Shapes.Polygon([At(34, -14), At(104, -14), At(104, 14), At(34, 14)]), Rgba.Hex("#F6B92B"));
        raster.Paint(Shapes.Polygon([At(34, -4), At(104, -4), At(104, 4), At(34, 4)]), Rgba.Hex("#FFD55C"));
        raster.Paint(Shapes.Polygon([At(104, -14), At(116, -14), At(116, 14), At(104, 14)]), Rgba.Hex("#B9BCC4"));
        raster.Paint(Shapes.Capsule(At(118, 0), At(122, 0), 13), Rgba.Hex("#F07C8E"));
        return new ArtPiece("Pencil", raster, 0);
    }

    /// <summary>A soft white sponge ring the player sees under the finger.</summary>
    static ArtPiece EraserBrush()
    {
        const int size = 128;
        var c = new Vector2(size / 2f, size / 2f);
        var raster = new Raster(size, size);
        raster.Paint(Shapes.Circle(c, 56), new Rgba(1, 1, 1, 0.35f), feather: 6f);
        raster.Paint(Ring(c, 48, 56), new Rgba(1, 1, 1, 0.9f), feather: 2f);
        raster.Paint(Ring(c, 46, 48), new Rgba(0.3f, 0.45f, 0.6f, 0.6f), feather: 1.5f);
        return new ArtPiece("EraserBrush", raster, 0);
    }

    /// <summary>
    /// A misty grey-blue pane stretched over the whole view, with a few streaks. It is opaque only over
    /// the picture of a portrait screen and fades out above and below it, so the fill counter at the top
    /// and the bar at the bottom stay in sight.
    /// </summary>
    static ArtPiece Fog()
    {
        const int w = 270, h = 480;
        var raster = new Raster(w, h);
        raster.Paint(Shapes.RoundedRect(-10, -10, w + 10, h + 10, 0), p => Rgba.Lerp(Rgba.Hex("#C9D6E3"), Rgba.Hex("#A9B9CB"), p.Y / h).WithAlpha(0.96f * FogCover(p.Y / h)));
        for (var i = 0; i < 5; i++)
        {
            var y = 96f + i * 56f;
            raster.Paint(Shapes.Capsule(new Vector2(20 + i * 9 % 40, y), new Vector2(w - 30 - i * 13 % 50, y + 18), 5), p => new Rgba(1, 1, 1, 0.35f * FogCover(p.Y / h)), feather: 8f);
        }
        return new ArtPiece("Fog", raster, 0);
    }

    // How much the fog covers at a height of the view (0 at the top, 1 at the bottom): the board of the
    // 1080 × 1920 reference spans 0.17 to 0.69, the counter lies above 0.09 and the bar below 0.79.
    static float FogCover(float y) =>
        Math.Clamp(MathF.Min((y - 0.11f) / 0.06f, (0.76f - y) / 0.06f), 0f, 1f);

    /// <summary>A silver scratch card with a sparkle pattern and a dashed frame.</summary>
    static ArtPiece ScratchSurface()
    {
        const int w = 520, h = 520;
        var raster = new Raster(w, h);
        var card = Shapes.RoundedRect(8, 8, w - 8, h - 8, 36);
        raster.Paint(card, p => Rgba.Lerp(Rgba.Hex("#D9DDE3"), Rgba.Hex("#9EA5AF"), (p.X + p.Y) / (w + h)));
        for (var y = 50; y < h - 30; y += 70)
        for (var x = 50 + y % 140 / 2; x < w - 30; x += 70)
            raster.Paint(Shapes.Polygon(Shapes.Star(new Vector2(x, y), 14, 6)), new Rgba(1, 1, 1, 0.55f));
        raster.Paint(p => MathF.Abs(card(p) + 20f) - 3f, new Rgba(0.45f, 0.48f, 0.55f, 0.6f));
        return new ArtPiece("ScratchSurface", raster, 0);
    }

    /// <summary>A hollow blue dot that marks a point of a figure to trace.</summary>
    static ArtPiece FigureDot()
    {
        const int size = 96;
        var c = new Vector2(size / 2f, size / 2f);
        var raster = new Raster(size, size);
        raster.Paint(Shapes.Circle(c, 40), new Rgba(0.25f, 0.55f, 0.95f, 0.25f), feather: 3f);
        raster.Paint(Ring(c, 30, 40), Rgba.Hex("#3C7BE0"), feather: 2f);
        raster.Paint(Shapes.Circle(c, 10), Rgba.Hex("#3C7BE0"), feather: 2f);
        return new ArtPiece("FigureDot", raster, 0);
    }

    /// <summary>A warm soft glow under a golden ring with a white core, fading to clear at the edge.</summary>
    static ArtPiece HighlightFx()
    {
        const int size = 192;
        var c = new Vector2(size / 2f, size / 2f);
        var raster = new Raster(size, size);
        var glow = Rgba.Hex("#FFE9A8");
        raster.Paint(Shapes.Circle(c, 70), p => glow.WithAlpha(0.55f * Falloff(p, c, 92f)), feather: 30f);
        raster.Paint(Ring(c, 52, 62), Rgba.Hex("#FFD54A").WithAlpha(0.9f), feather: 4f);
        raster.Paint(Ring(c, 55, 59), new Rgba(1, 1, 1, 0.85f), feather: 2f);
        return new ArtPiece("HighlightFx", raster, 0);
    }

    /// <summary>The band between two radii.</summary>
    static Func<Vector2, float> Ring(Vector2 centre, float inner, float outer) => p =>
    {
        var d = Vector2.Distance(p, centre);
        return MathF.Max(d - outer, inner - d);
    };

    // 1 at the centre, 0 at the radius, smooth in between.
    static float Falloff(Vector2 p, Vector2 centre, float radius)
    {
        var t = Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f);
        return (1f - t * t) * (1f - t * t);
    }
}
