/*
 * Draws the menu and settings pictures, each on a raster of its own size, and returns them as
 * named art pieces from All. A picture is built from the back forwards: usually a soft shadow
 * shifted down, then a darker shape, then a smaller lighter one that leaves the darker edge as a
 * rim. The plain icons share one path: All hands Icon a function that builds a distance shape
 * round a given centre, and Icon paints its shadow and body. Shapes are below zero inside, so a
 * minimum joins them and a maximum with a negated shape cuts a hole.
 */
using System.Numerics;

namespace ContentTool.Art;

/// <summary>
/// The menu's and settings screen's pictures: the level cell's frame, badge, lock and play icons and
/// placeholder picture, the settings gear, the three setting icons and the two switch faces.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Translucent, and painted before the shape that casts it, so only the part that sticks out
    /// stays visible.
    /// </summary>
    static readonly Rgba Shadow = new(0.18f, 0.1f, 0.05f, 0.3f);
    static readonly Rgba Ink = Rgba.Hex("#6B4A3A");
    static readonly Rgba Green = Rgba.Hex("#4CAF50");
    static readonly Rgba White = Rgba.Hex("#FFFFFF");

    /// <summary>
    /// Padlock, Gear, Note, Speaker and Phone are passed uncalled, because Icon chooses the centre
    /// they are built round.
    /// </summary>
    public static IReadOnlyList<ArtPiece> All() =>
    [
        CellFrame(),
        CellPlaceholder(),
        Badge(),
        Icon("IconLock", Padlock, Ink),
        PlayIcon(),
        Icon("IconSettings", Gear, Ink),
        Icon("IconMusic", Note, Ink),
        Icon("IconSound", Speaker, Ink),
        Icon("IconVibration", Phone, Ink),
        Switch("SwitchOn", true),
        Switch("SwitchOff", false),
    ];

    /// <summary>A white card with a soft shadow and a faint rim; the cell tints it by its state.</summary>
    static ArtPiece CellFrame()
    {
        const int w = 480, h = 420;
        var raster = new Raster(w, h);
        // The margins leave room for the shadow: the card ends at y = 402, its shadow 8 px lower
        // at 410, and the last 10 px take the soft edge.
        var card = Shapes.RoundedRect(14, 10, w - 14, h - 18, 44);
        raster.Paint(Shapes.Move(card, new Vector2(0, 8)), Shadow, feather: 10f);
        raster.Paint(card, Rgba.Hex("#E6DDD5"));
        // Shrinking by 6 px keeps a rim of the darker card visible all round.
        raster.Paint(Shapes.Grow(card, -6f), White);
        raster.Paint(Shapes.RoundedRect(36, 30, w - 36, h - 40, 30), Rgba.Hex("#F4EFEA"));
        return new ArtPiece("CellFrame", raster, 0);
    }

    /// <summary>A pale sky with a puzzle piece, for levels that have no picture yet.</summary>
    static ArtPiece CellPlaceholder()
    {
        const int w = 400, h = 330;
        var raster = new Raster(w, h);
        var frame = Shapes.RoundedRect(0, 0, w, h, 26);
        raster.Paint(frame, p => Rgba.Lerp(Rgba.Hex("#DCEEF9"), Rgba.Hex("#F7E9D7"), Math.Clamp(p.Y / h, 0f, 1f)));
        var c = new Vector2(w / 2f, h / 2f + 6);
        // The knobs sink 10 px into the body (the top one ends at y = 121, the body starts at
        // 111), so the three shapes read as one. Shadow, fill and lighter inset all derive from
        // this union and move with it.
        var piece = Shapes.Union(
            Shapes.RoundedRect(c.X - 70, c.Y - 60, c.X + 70, c.Y + 70, 16),
            Shapes.Union(Shapes.Circle(c + new Vector2(0, -78), 28), Shapes.Circle(c + new Vector2(88, 5), 28)));
        raster.Paint(Shapes.Move(piece, new Vector2(0, 6)), Shadow, feather: 6f);
        raster.Paint(piece, Rgba.Hex("#E8C9A8"));
        raster.Paint(Shapes.Grow(piece, -8f), Rgba.Hex("#F3DDC4"));
        return new ArtPiece("CellPlaceholder", raster, 0);
    }

    /// <summary>A green pill that carries the percentage.</summary>
    static ArtPiece Badge()
    {
        const int w = 170, h = 78;
        var raster = new Raster(w, h);
        // The pill is 70 px tall (3 to 73) and the radius is half of that, which makes the ends
        // half circles. The 8 is the sum of both vertical margins, so change them together.
        var pill = Shapes.RoundedRect(3, 3, w - 3, h - 5, (h - 8) / 2f);
        raster.Paint(Shapes.Move(pill, new Vector2(0, 3)), Shadow, feather: 4f);
        raster.Paint(pill, Rgba.Hex("#2E7D32"));
        raster.Paint(Shapes.Grow(pill, -4f), p => Rgba.Lerp(Rgba.Hex("#7CCB5E"), Green, Math.Clamp(p.Y / h, 0f, 1f)));
        return new ArtPiece("Badge", raster, 0);
    }

    /// <summary>A green disc with a white triangle.</summary>
    static ArtPiece PlayIcon()
    {
        const int size = 140;
        var c = new Vector2(size / 2f, size / 2f);
        var raster = new Raster(size, size);
        raster.Paint(Shapes.Circle(c + new Vector2(0, 4), 62), Shadow, feather: 5f);
        raster.Paint(Shapes.Circle(c, 62), Rgba.Hex("#2E7D32"));
        raster.Paint(Shapes.Circle(c, 56), Green);
        // The corners average 2 px left of the centre, so the triangle looks centred although its
        // tip reaches further right than its back edge does left.
        raster.Paint(Shapes.Polygon([c + new Vector2(-18, -28), c + new Vector2(30, 0), c + new Vector2(-18, 28)]), White);
        return new ArtPiece("IconPlay", raster, 0);
    }

    /// <summary>A capsule switch: green with the knob on the right when on, grey with it on the left when off.</summary>
    static ArtPiece Switch(string name, bool on)
    {
        const int w = 200, h = 104;
        var raster = new Raster(w, h);
        // Both faces use this same track, so swapping them moves only the knob.
        var track = Shapes.RoundedRect(4, 6, w - 4, h - 8, (h - 14) / 2f);
        raster.Paint(track, on ? Rgba.Hex("#2E7D32") : Rgba.Hex("#A1887F"));
        raster.Paint(Shapes.Grow(track, -4f), on ? Green : Rgba.Hex("#D7CCC8"));
        // The track spans 6 to 96, so its middle is 51, one above the raster's. The knob, of
        // radius 38, stays 10 px from the track's end on either side: 52 - 38 = 14 against 4, and
        // 148 + 38 = 186 against 196.
        var knob = new Vector2(on ? w - 52 : 52, h / 2f - 1);
        raster.Paint(Shapes.Circle(knob + new Vector2(0, 3), 38), Shadow, feather: 4f);
        raster.Paint(Shapes.Circle(knob, 38), White);
        return new ArtPiece(name, raster, 0);
    }

    /// <summary>
    /// A shape has 60 px from the centre in each direction, less 3 px below for the shadow. The
    /// gear's teeth already reach 44 + 9 = 53.
    /// </summary>
    static ArtPiece Icon(string name, Func<Vector2, Func<Vector2, float>> shape, Rgba colour)
    {
        const int size = 120;
        var c = new Vector2(size / 2f, size / 2f);
        var raster = new Raster(size, size);
        var icon = shape(c);
        raster.Paint(Shapes.Move(icon, new Vector2(0, 3)), new Rgba(0.2f, 0.1f, 0.05f, 0.25f), feather: 2f);
        raster.Paint(icon, colour);
        return new ArtPiece(name, raster, 0);
    }

    static Func<Vector2, float> Padlock(Vector2 c)
    {
        var body = Shapes.RoundedRect(c.X - 32, c.Y - 6, c.X + 32, c.Y + 40, 9);
        // The legs run from the top of the body to the arc's centre height, with the arc's radius
        // (20) and half thickness (8), so they join it without a step.
        var ring = Shapes.Capsule(c + new Vector2(-20, -6), c + new Vector2(-20, -22), 8);
        var ring2 = Shapes.Capsule(c + new Vector2(20, -6), c + new Vector2(20, -22), 8);
        Func<Vector2, float> arc = p =>
        {
            var centre = c + new Vector2(0, -22);
            var d = MathF.Abs(Vector2.Distance(p, centre) - 20) - 8;
            // Keeps only the upper half of the ring. Below the centre the result is at least the
            // depth, which is positive: 20 px straight down the ring alone gives -8, but the
            // maximum gives 20, so the shackle stays open.
            return p.Y > centre.Y ? MathF.Max(d, p.Y - centre.Y) : d;
        };
        return Shapes.Union(body, Shapes.Union(arc, Shapes.Union(ring, ring2)));
    }

    static Func<Vector2, float> Gear(Vector2 c)
    {
        Func<Vector2, float> shape = Shapes.Circle(c, 34);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts at 30, inside the disc of radius 34, so no gap opens at its root.
            shape = Shapes.Union(shape, Shapes.Capsule(c + dir * 30, c + dir * 44, 9));
        }
        var hole = Shapes.Circle(c, 14);
        // Cuts the hole out, leaving it unpainted: at the centre the gear gives -34 and the
        // negated hole 14, so the maximum lies outside.
        return p => MathF.Max(shape(p), -hole(p));
    }

    /// <summary>
    /// The right head and stem are the left ones moved by (48, -10), so the beam joining the stem
    /// tops rises 10 px.
    /// </summary>
    static Func<Vector2, float> Note(Vector2 c) => Shapes.Union(
        Shapes.Union(Shapes.Circle(c + new Vector2(-22, 30), 15), Shapes.Circle(c + new Vector2(26, 20), 15)),
        Shapes.Union(
            Shapes.Union(Shapes.Capsule(c + new Vector2(-9, 30), c + new Vector2(-9, -32), 5), Shapes.Capsule(c + new Vector2(39, 20), c + new Vector2(39, -42), 5)),
            Shapes.Capsule(c + new Vector2(-9, -32), c + new Vector2(39, -42), 8)));

    static Func<Vector2, float> Speaker(Vector2 c)
    {
        var box = Shapes.Polygon([c + new Vector2(-40, -14), c + new Vector2(-18, -14), c + new Vector2(6, -36), c + new Vector2(6, 36), c + new Vector2(-18, 14), c + new Vector2(-40, 14)]);
        Func<Vector2, float> waves = p =>
        {
            var centre = c + new Vector2(6, 0);
            var r = Vector2.Distance(p, centre);
            var d = MathF.Min(MathF.Abs(r - 24), MathF.Abs(r - 42)) - 5;
            // Leaves two arcs, 10 px thick, in a wedge opening to the right. Elsewhere the value
            // is raised to at least 6, which is outside: 24 px to the right gives -5 and is
            // painted, 24 px straight up gives 6 and is not.
            return p.X < centre.X + 10 || MathF.Abs(p.Y - centre.Y) > (p.X - centre.X) * 1.1f ? MathF.Max(d, 6) : d;
        };
        return Shapes.Union(box, waves);
    }

    static Func<Vector2, float> Phone(Vector2 c)
    {
        var outer = Shapes.RoundedRect(c.X - 22, c.Y - 40, c.X + 22, c.Y + 40, 9);
        var screen = Shapes.RoundedRect(c.X - 14, c.Y - 30, c.X + 14, c.Y + 26, 3);
        // Subtracting the screen leaves a frame 8 px wide at the sides, 10 at the top and 14 at
        // the bottom.
        Func<Vector2, float> body = p => MathF.Max(outer(p), -screen(p));
        // The outer bars are shorter than the inner ones, so the shaking seems to fade outwards.
        var waves = Shapes.Union(
            Shapes.Union(Shapes.Capsule(c + new Vector2(-36, -18), c + new Vector2(-36, 18), 4), Shapes.Capsule(c + new Vector2(36, -18), c + new Vector2(36, 18), 4)),
            Shapes.Union(Shapes.Capsule(c + new Vector2(-48, -10), c + new Vector2(-48, 10), 4), Shapes.Capsule(c + new Vector2(48, -10), c + new Vector2(48, 10), 4)));
        return Shapes.Union(body, waves);
    }
}
