using System.Numerics;
using Games;

namespace ContentTool.Art;

/// <summary>A picture cut out of a level's board: its pixels and where it sits on the board.</summary>
public sealed record CutPiece(string Name, Raster Raster, int Left, int Top);

/// <summary>
/// Draws a level picture: the board's backdrop, each piece on its own cut to its bounds with its
/// shaded outline beside it, the menu icons, and the level's slot layout for its template.
/// </summary>
public static class LevelArt
{
    const int Pad = 3;
    public const int IconSize = 240;

    static readonly Rgba Silhouette = new(0.24f, 0.18f, 0.14f, 0.16f);
    static readonly Rgba Outline = new(0.24f, 0.18f, 0.14f, 0.42f);
    static readonly Rgba LightSilhouette = new(1f, 1f, 1f, 0.14f);
    static readonly Rgba LightOutline = new(1f, 1f, 1f, 0.55f);

    /// <summary>What the board always shows; the pieces' outlines are pictures of their slots.</summary>
    public static Raster Board(LevelPicture picture)
    {
        var raster = new Raster(LevelPictures.BoardSize, LevelPictures.BoardSize);
        foreach (var layer in picture.Backdrop) raster.Paint(layer.Shape, layer.Color);
        return raster;
    }

    /// <summary>The shaded outline of a piece, the size of its cut picture.</summary>
    public static Raster OutlineOf(PicturePiece piece, CutPiece cut, bool light)
    {
        var raster = new Raster(cut.Raster.Width, cut.Raster.Height);
        var shape = Shapes.Move(Shape(piece), -new Vector2(cut.Left, cut.Top));
        raster.Paint(shape, light ? LightSilhouette : Silhouette);
        raster.Paint(p => MathF.Abs(shape(p)) - 2.5f, light ? LightOutline : Outline);
        return raster;
    }

    public static CutPiece Cut(PicturePiece piece)
    {
        var (left, top, right, bottom) = Bounds(Shape(piece));
        var raster = new Raster(right - left, bottom - top);
        var origin = new Vector2(left, top);
        foreach (var layer in piece.Layers) raster.Paint(Shapes.Move(layer.Shape, -origin), layer.Color);
        return new CutPiece(piece.Name, raster, left, top);
    }

    /// <summary>The slot of a cut piece: its centre relative to the board's centre (y up) and its size, in canvas units.</summary>
    public static SlotLayout Slot(CutPiece piece, string spriteAddress)
    {
        var half = LevelPictures.BoardSize / 2f;
        var w = piece.Raster.Width;
        var h = piece.Raster.Height;
        return new SlotLayout(piece.Name, spriteAddress, new Vector2(piece.Left + w / 2f - half, half - (piece.Top + h / 2f)), new Vector2(w, h));
    }

    /// <summary>The whole picture, small: in colour for an unlocked level, dimmed grey under a padlock for a locked one.</summary>
    public static Raster Icon(LevelPicture picture, bool locked)
    {
        var raster = new Raster(IconSize, IconSize);
        var s = IconSize / (float)LevelPictures.BoardSize;
        foreach (var layer in picture.Backdrop.Concat(picture.Pieces.SelectMany(p => p.Layers)))
        {
            var shape = layer.Shape;
            raster.Paint(p => shape(p / s) * s, locked ? Dim(layer.Color) : layer.Color);
        }
        if (!locked) return raster;
        var c = IconSize / 2f;
        raster.Paint(p => MathF.Max(MathF.Abs(Vector2.Distance(p, new Vector2(c, c - 8)) - 30f) - 9f, p.Y - (c - 4)), Rgba.Hex("#ECEFF1"));
        raster.Paint(Shapes.RoundedRect(c - 48, c - 10, c + 48, c + 62, 14), Rgba.Hex("#FFC107"));
        raster.Paint(Shapes.Circle(new Vector2(c, c + 18), 11), Rgba.Hex("#6D4C41"));
        raster.Paint(Shapes.Capsule(new Vector2(c, c + 22), new Vector2(c, c + 42), 5), Rgba.Hex("#6D4C41"));
        return raster;
    }

    /// <summary>The hint hand: a white pointing hand with a dark outline, its fingertip at the top.</summary>
    public static Raster Hand()
    {
        var raster = new Raster(130, 160);
        Func<Vector2, float> hand = p => MathF.Min(
            MathF.Min(Shapes.Capsule(new Vector2(52, 24), new Vector2(52, 92), 15)(p), Shapes.RoundedRect(34, 74, 112, 150, 26)(p)),
            MathF.Min(Shapes.Capsule(new Vector2(76, 82), new Vector2(76, 96), 13)(p), Shapes.Capsule(new Vector2(98, 88), new Vector2(98, 100), 12)(p)));
        raster.Paint(Shapes.Move(Shapes.Grow(hand, 5), new Vector2(3, 4)), new Rgba(0, 0, 0, 0.25f), feather: 4f);
        raster.Paint(Shapes.Grow(hand, 5), Rgba.Hex("#37474F"));
        raster.Paint(hand, Rgba.Hex("#FFFFFF"));
        raster.Paint(Shapes.Capsule(new Vector2(40, 110), new Vector2(26, 84), 10), Rgba.Hex("#FFFFFF"));
        return raster;
    }

    static Rgba Dim(Rgba c)
    {
        var grey = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) * 0.55f + 0.12f;
        return new Rgba(grey, grey, grey * 1.05f, c.A);
    }

    static Func<Vector2, float> Shape(PicturePiece piece) => p =>
    {
        var d = float.MaxValue;
        foreach (var layer in piece.Layers) d = MathF.Min(d, layer.Shape(p));
        return d;
    };

    /// <summary>The pixel box that holds the shape, with a small margin for its soft edge.</summary>
    static (int Left, int Top, int Right, int Bottom) Bounds(Func<Vector2, float> shape)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (var y = 0; y < LevelPictures.BoardSize; y++)
        {
            for (var x = 0; x < LevelPictures.BoardSize; x++)
            {
                if (shape(new Vector2(x + 0.5f, y + 0.5f)) > 0.5f) continue;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x + 1);
                bottom = Math.Max(bottom, y + 1);
            }
        }
        if (left == int.MaxValue) throw new InvalidOperationException("a piece has no pixels on the board");
        return (Math.Max(0, left - Pad), Math.Max(0, top - Pad), Math.Min(LevelPictures.BoardSize, right + Pad), Math.Min(LevelPictures.BoardSize, bottom + Pad));
    }
}
