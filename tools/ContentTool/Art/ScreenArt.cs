/*
 * Paints the screens' pictures from signed-distance shapes, with sizes, positions and colours
 * fixed in the code. Each builder makes its own Raster, lays shapes on it from back to front
 * (shadow, edge, face, shine) and wraps it in a named ArtPiece. Later paint covers earlier paint,
 * so the order of the Paint calls is part of each design. All runs every builder anew on each
 * call, and the icon methods only describe a shape around a centre, which Icon then paints.
 */
using System.Numerics;

namespace ContentTool.Art;

/// <summary>
/// The screens' pictures: the splash logo and loading bar, the gameplay screen's round buttons
/// with their icons, and its fill bar.
/// </summary>
public static class ScreenArt
{
    static readonly Rgba Shadow = new(0.18f, 0.1f, 0.05f, 0.35f);
    static readonly Rgba Ink = Rgba.Hex("#6B4A3A");

    public static IReadOnlyList<ArtPiece> All() =>
    [
        Logo(),
        Bar("BarFrame", 720, 88, Rgba.Hex("#C99A6B"), Rgba.Hex("#F3E2C9"), Rgba.Hex("#E9D2B1")),
        Bar("BarFill", 700, 68, Rgba.Hex("#43A33B"), Rgba.Hex("#9BE26E"), Rgba.Hex("#55B944")),
        RoundButton(),
        Icon("IconBack", BackArrow),
        Icon("IconHint", Bulb),
        Icon("IconSkip", FastForward),
    ];

    /// <summary>Four jigsaw pieces fitted together, the splash's emblem; each has a knob reaching into the next one round.</summary>
    static ArtPiece Logo()
    {
        const int size = 420;
        var raster = new Raster(size, size);
        var colours = new[] { "#FF8A65", "#FFD54F", "#64B5F6", "#81C784" };
        const float cell = 150, gap = 8, left = 60, top = 60, knob = 28;
        // Clockwise from the top left: right, down, left, up.
        var cells = new[] { (0, 0), (1, 0), (1, 1), (0, 1) };
        var knobs = new[] { new Vector2(1, 0), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(0, -1) };
        var bodies = new Func<Vector2, float>[4];
        for (var i = 0; i < 4; i++)
        {
            var (col, row) = cells[i];
            var x0 = left + col * cell + gap;
            var y0 = top + row * cell + gap;
            bodies[i] = Shapes.RoundedRect(x0, y0, x0 + cell - 2 * gap, y0 + cell - 2 * gap, 22);
            // All the shadows are painted before any body, so none of them darkens a neighbouring
            // piece.
            raster.Paint(Shapes.Move(bodies[i], new Vector2(0, 6)), Shadow, feather: 6f);
        }
        // Bodies come in the first pass and knobs in the second; in a single pass, a later body
        // would cover the knob reaching into it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < 4; i++)
            {
                var (col, row) = cells[i];
                var centre = new Vector2(left + col * cell + cell / 2, top + row * cell + cell / 2);
                // The knob's centre lies 75 - 8 + 15.4 = 82.4 pixels from the cell's centre. With
                // radius 28 it reaches from 54.4 to 110.4, so it overlaps its own body, which ends
                // at 67, and the next one, which starts at 83.
                var shape = pass == 0 ? bodies[i] : Shapes.Circle(centre + knobs[i] * (cell / 2 - gap + knob * 0.55f), knob);
                var colour = Rgba.Hex(colours[i]);
                raster.Paint(shape, Rgba.Lerp(colour, Rgba.Hex("#000000"), 0.25f));
                // Shrinking by 5 leaves the darker colour as a rim. The shade spans the cell
                // rather than the shape, so a knob matches its body at the same height.
                raster.Paint(Shapes.Grow(shape, -5f), Vertical(centre.Y - cell / 2, centre.Y + cell / 2, Rgba.Lerp(colour, Rgba.Hex("#FFFFFF"), 0.3f), colour));
            }
        }
        return new ArtPiece("Logo", raster, 0);
    }

    /// <summary>A capsule with an outline and a vertical shade; drawn at its full width.</summary>
    static ArtPiece Bar(string name, int width, int height, Rgba edge, Rgba top, Rgba bottom)
    {
        var raster = new Raster(width, height);
        // The outline is inset by 2 pixels, so this radius is half its height and the ends are
        // half circles: 42 for a height of 88.
        var r = height / 2f - 2;
        var outline = Shapes.RoundedRect(2, 2, width - 2, height - 2, r);
        raster.Paint(outline, edge);
        var face = Shapes.Grow(outline, -5f);
        // The shade starts at 7 because the face begins there: 2 of inset plus 5 of edge.
        raster.Paint(face, Vertical(7, height - 7, top, bottom));
        // RoundedRect caps the radius at half the height. In the 88-pixel bar the shine runs from
        // 10 to 36.96, so the 15.84 asked for becomes 13.48.
        var shine = Shapes.RoundedRect(r * 0.6f, 10, width - r * 0.6f, height * 0.42f, height * 0.18f);
        raster.Paint(shine, new Rgba(1, 1, 1, 0.28f), feather: 3f);
        return new ArtPiece(name, raster, 0);
    }

    /// <summary>A cream disc with a warm rim, the base of every round button.</summary>
    static ArtPiece RoundButton()
    {
        const int size = 180;
        // The disc sits 4 pixels high to leave room for the shadow, whose soft edge ends at 92 +
        // 80 + 3 = 175 of 180.
        var c = new Vector2(size / 2f, size / 2f - 4);
        var raster = new Raster(size, size);
        raster.Paint(Shapes.Circle(c + new Vector2(0, 6), 80), Shadow, feather: 6f);
        raster.Paint(Shapes.Circle(c, 80), Rgba.Hex("#C99A6B"));
        raster.Paint(Shapes.Circle(c, 73), Vertical(c.Y - 73, c.Y + 73, Rgba.Hex("#FFFBF3"), Rgba.Hex("#F6DFC0")));
        return new ArtPiece("ButtonRound", raster, 0);
    }

    static ArtPiece Icon(string name, Func<Vector2, Func<Vector2, float>> shape)
    {
        const int size = 120;
        var c = new Vector2(size / 2f, size / 2f);
        var raster = new Raster(size, size);
        // One shape serves both shadow and icon, so they cannot drift apart.
        var icon = shape(c);
        raster.Paint(Shapes.Move(icon, new Vector2(0, 3)), new Rgba(0.2f, 0.1f, 0.05f, 0.25f), feather: 2f);
        raster.Paint(icon, Ink);
        return new ArtPiece(name, raster, 0);
    }

    /// <summary>
    /// The three strokes share the point at -28, where their round ends merge into the arrow's tip.
    /// </summary>
    static Func<Vector2, float> BackArrow(Vector2 c) => Shapes.Union(
        Shapes.Capsule(c + new Vector2(-28, 0), c + new Vector2(30, 0), 9),
        Shapes.Union(
            Shapes.Capsule(c + new Vector2(-28, 0), c + new Vector2(-2, -26), 9),
            Shapes.Capsule(c + new Vector2(-28, 0), c + new Vector2(-2, 26), 9)));

    /// <summary>
    /// The lowest stroke ends 51 pixels below the centre, at 111 of the icon's 120, so there is
    /// little room to move the bulb down.
    /// </summary>
    static Func<Vector2, float> Bulb(Vector2 c) => Shapes.Union(
        Shapes.Union(Shapes.Circle(c + new Vector2(0, -10), 30), Shapes.RoundedRect(c.X - 15, c.Y + 8, c.X + 15, c.Y + 30, 5)),
        Shapes.Union(
            Shapes.Capsule(c + new Vector2(-13, 38), c + new Vector2(13, 38), 5),
            Shapes.Capsule(c + new Vector2(-8, 47), c + new Vector2(8, 47), 4)));

    /// <summary>
    /// The second triangle is the first moved 34 pixels right; its back edge at -2 overlaps the
    /// first one's tip at 2, which joins them.
    /// </summary>
    static Func<Vector2, float> FastForward(Vector2 c) => Shapes.Union(
        Shapes.Polygon([c + new Vector2(-36, -28), c + new Vector2(2, 0), c + new Vector2(-36, 28)]),
        Shapes.Polygon([c + new Vector2(-2, -28), c + new Vector2(36, 0), c + new Vector2(-2, 28)]));

    /// <summary>
    /// Clamping holds the end colours above y0 and below y1. The two must differ, since their
    /// difference is the divisor.
    /// </summary>
    static Func<Vector2, Rgba> Vertical(float y0, float y1, Rgba top, Rgba bottom) =>
        p => Rgba.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));
}
