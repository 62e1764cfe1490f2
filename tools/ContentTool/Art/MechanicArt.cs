using System.Numerics;

namespace ContentTool.Art;

/// <summary>The input mechanics' built-in pictures: the glow that marks a held or dragged object.</summary>
public static class MechanicArt
{
    public static IReadOnlyList<ArtPiece> All() => [HighlightFx()];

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
