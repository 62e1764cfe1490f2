/*
 * Draws the pictures in code, each on a raster of its own, and All returns them as pieces without
 * a nine-slice border. Shapes are functions from a pixel to a signed distance, negative inside,
 * with y growing downwards; MathF.Max of two distances intersects them, and a negated distance
 * cuts a shape out. Later paint covers earlier paint, so each method works from back to front:
 * shadow, rim, lit face, details. MarkerPositions also sets the course of the road in the world
 * backgrounds, and Vertical supplies the gradients.
 */
using System.Numerics;

namespace ContentTool.Art;

/// <summary>
/// The reward, win-art and world-map screens' pictures: coins, the multiplier bar and its arrow, the
/// detective, the trophy, three world backgrounds with their road, a statue, level markers and a cloud.
/// </summary>
public static class EndScreenArt
{
    /// <summary>Where the ten level markers of a world stand, in canvas pixels of a 1080 × 1900 cell, first level at the bottom.</summary>
    public static readonly Vector2[] MarkerPositions =
    [
        new(540, 1750), new(300, 1590), new(220, 1390), new(430, 1230), new(720, 1120),
        new(840, 930), new(640, 770), new(360, 650), new(250, 460), new(520, 280),
    ];

    static readonly Rgba Shadow = new(0.18f, 0.1f, 0.05f, 0.35f);
    static readonly Rgba Ink = Rgba.Hex("#6B4A3A");

    /// <summary>
    /// Nothing is cached: each call draws every picture again.
    /// </summary>
    public static IReadOnlyList<ArtPiece> All() =>
    [
        Coin("Coin", 96),
        Coin("RewardCoin", 180),
        MultiplierBar(),
        Arrow(),
        Detective(),
        Trophy(),
        World("World1", Rgba.Hex("#BFE6A8"), Rgba.Hex("#7CC36B"), Rgba.Hex("#F2D9A6")),
        World("World2", Rgba.Hex("#F6E3B4"), Rgba.Hex("#E7B96F"), Rgba.Hex("#FFF3D6")),
        World("World3", Rgba.Hex("#CBE3F5"), Rgba.Hex("#8DB8E0"), Rgba.Hex("#F4F0E6")),
        Statue(),
        Marker("MarkerLock", Rgba.Hex("#A7A3A0"), Rgba.Hex("#D9D5D2")),
        Marker("MarkerDone", Rgba.Hex("#E0A528"), Rgba.Hex("#FFE07A")),
        Marker("MarkerSkip", Rgba.Hex("#3F8FD6"), Rgba.Hex("#9ED0FA")),
        Cloud(),
    ];

    /// <summary>
    /// Face, star and highlight scale with the radius, while the margin, shadow offset and feathers
    /// are fixed pixels, so the 180 pixel coin is not an exact enlargement of the 96 pixel one.
    /// </summary>
    static ArtPiece Coin(string name, int size)
    {
        var raster = new Raster(size, size);
        var c = new Vector2(size / 2f, size / 2f);
        // The margin of 4 leaves room for the shadow, which sits 3 lower: at size 96 the radius is
        // 44, the coin spans y 4 to 92 and its shadow reaches 95.
        var r = size / 2f - 4;
        raster.Paint(Shapes.Circle(c + new Vector2(0, 3), r), Shadow, feather: 3f);
        raster.Paint(Shapes.Circle(c, r), Rgba.Hex("#C98A12"));
        raster.Paint(Shapes.Circle(c, r * 0.86f), Vertical(c.Y - r, c.Y + r, Rgba.Hex("#FFE58A"), Rgba.Hex("#F0B429")));
        raster.Paint(Shapes.Polygon(Shapes.Star(c, r * 0.5f, r * 0.22f)), Rgba.Hex("#C98A12"));
        raster.Paint(Shapes.Circle(c + new Vector2(-r * 0.4f, -r * 0.45f), r * 0.16f), new Rgba(1, 1, 1, 0.55f), feather: 2f);
        return new ArtPiece(name, raster, 0);
    }

    /// <summary>Five segments (×2 ×3 ×5 ×3 ×2) on a capsule; the labels are texts of the screen.</summary>
    static ArtPiece MultiplierBar()
    {
        const int width = 900, height = 120;
        var raster = new Raster(width, height);
        var outline = Shapes.RoundedRect(2, 2, width - 2, height - 2, 50);
        raster.Paint(Shapes.Move(outline, new Vector2(0, 4)), Shadow, feather: 4f);
        raster.Paint(outline, Rgba.Hex("#8A5A3A"));
        var colours = new[] { "#7CC36B", "#F2B84B", "#E8684A", "#F2B84B", "#7CC36B" };
        // Each segment is (900 - 16) / 5 = 176.8 wide, so the middle one runs from 361.6 to 538.4,
        // centred on 450.
        const float inner = 8, segment = (width - 2 * inner) / 5f;
        var face = Shapes.Grow(outline, -inner);
        for (var i = 0; i < 5; i++)
        {
            var x0 = inner + i * segment;
            // Limits x only, as it spans the full height; the rounded face sets the other bounds.
            var clip = Shapes.RoundedRect(x0, 0, x0 + segment, height, 0);
            var colour = Rgba.Hex(colours[i]);
            // The larger distance gives the intersection, so the outer two segments keep the
            // capsule's round ends and the inner ones have straight sides.
            raster.Paint(p => MathF.Max(face(p), clip(p)), Vertical(inner, height - inner, Rgba.Lerp(colour, Rgba.Hex("#FFFFFF"), 0.35f), colour));
            // The divider straddles the seam, so it is painted once the segments on both sides
            // exist. The first segment begins at the rim and needs none.
            if (i > 0) raster.Paint(Shapes.RoundedRect(x0 - 2, inner, x0 + 2, height - inner, 0), Rgba.Hex("#8A5A3A"));
        }
        return new ArtPiece("MultiplierBar", raster, 0);
    }

    /// <summary>A pointer with its tip at the bottom centre.</summary>
    static ArtPiece Arrow()
    {
        const int width = 90, height = 110;
        var raster = new Raster(width, height);
        // The tip stops at y 104 so that its shadow, 4 lower, still fits in the height of 110.
        Vector2[] points = [new(10, 8), new(80, 8), new(45, 104)];
        var shape = Shapes.Polygon(points);
        raster.Paint(Shapes.Move(shape, new Vector2(0, 4)), Shadow, feather: 3f);
        raster.Paint(shape, Rgba.Hex("#B2372A"));
        raster.Paint(Shapes.Grow(shape, -6f), Vertical(8, 100, Rgba.Hex("#FF8A65"), Rgba.Hex("#E53935")));
        return new ArtPiece("Arrow", raster, 0);
    }

    /// <summary>A round detective in a deerstalker holding a magnifier.</summary>
    static ArtPiece Detective()
    {
        const int width = 360, height = 440;
        var raster = new Raster(width, height);
        var coat = Shapes.RoundedRect(70, 220, 290, 440, 90);
        raster.Paint(Shapes.Move(coat, new Vector2(0, 6)), Shadow, feather: 6f);
        raster.Paint(coat, Rgba.Hex("#8C6239"));
        raster.Paint(Shapes.Grow(coat, -6f), Vertical(220, 440, Rgba.Hex("#C48A52"), Rgba.Hex("#A06D3F")));
        raster.Paint(Shapes.Capsule(new Vector2(180, 250), new Vector2(180, 430), 5), Rgba.Hex("#8C6239"));
        var head = Shapes.Circle(new Vector2(180, 170), 95);
        raster.Paint(head, Rgba.Hex("#D9A47A"));
        raster.Paint(Shapes.Grow(head, -5f), Vertical(75, 265, Rgba.Hex("#FFE0C2"), Rgba.Hex("#F6C79E")));
        // Crown and brim are joined into one shape so that the outline runs around both. The hat
        // comes after the head because it covers the head's top.
        var hat = Shapes.Union(Shapes.RoundedRect(82, 60, 278, 130, 60), Shapes.RoundedRect(60, 112, 300, 140, 14));
        raster.Paint(hat, Rgba.Hex("#5B4636"));
        raster.Paint(Shapes.Grow(hat, -5f), Rgba.Hex("#7A5F48"));
        raster.Paint(Shapes.RoundedRect(90, 118, 270, 128, 4), Rgba.Hex("#5B4636"));
        raster.Paint(Shapes.Circle(new Vector2(145, 180), 11), Ink);
        raster.Paint(Shapes.Circle(new Vector2(215, 180), 11), Ink);
        raster.Paint(Shapes.Circle(new Vector2(120, 210), 14), new Rgba(1f, 0.5f, 0.45f, 0.45f), feather: 4f);
        raster.Paint(Shapes.Circle(new Vector2(240, 210), 14), new Rgba(1f, 0.5f, 0.45f, 0.45f), feather: 4f);
        // The smile is one circle minus an equal circle 17 pixels higher, which leaves a crescent:
        // on the centre line it covers y 218 to 235.
        raster.Paint(p => MathF.Max(Shapes.Circle(new Vector2(180, 205), 30)(p), -Shapes.Circle(new Vector2(180, 188), 30)(p)), Ink);
        // The handle starts inside the lens circle and is painted first, so the lens hides its
        // upper end.
        raster.Paint(Shapes.Capsule(new Vector2(280, 330), new Vector2(330, 420), 12), Rgba.Hex("#5B4636"));
        var lens = Shapes.Circle(new Vector2(262, 300), 52);
        raster.Paint(lens, Rgba.Hex("#5B4636"));
        // The glass blends with the brown disc below it, not with the coat, and leaves a frame 10
        // pixels wide.
        raster.Paint(Shapes.Grow(lens, -10f), new Rgba(0.75f, 0.9f, 1f, 0.85f));
        raster.Paint(Shapes.Circle(new Vector2(245, 283), 12), new Rgba(1, 1, 1, 0.8f), feather: 3f);
        return new ArtPiece("Detective", raster, 0);
    }

    /// <summary>A golden cup on a stand with a star.</summary>
    static ArtPiece Trophy()
    {
        const int size = 520;
        var raster = new Raster(size, size);
        var gold = Rgba.Hex("#E0A528");
        var rays = new Rgba(1f, 0.9f, 0.5f, 0.35f);
        // Twelve rays at 30 degree steps, painted first so that the trophy stands in front. At
        // their inner ends the centre lines are about 62 pixels apart, more than the 32 pixel
        // thickness, so the translucent rays do not overlap and darken there.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            raster.Paint(Shapes.Capsule(new Vector2(260, 230) + d * 120, new Vector2(260, 230) + d * 245, 16), rays, feather: 8f);
        }
        var cup = Shapes.Union(Shapes.RoundedRect(150, 110, 370, 200, 20), Shapes.Circle(new Vector2(260, 200), 110));
        // The term p.Y - 300 is negative above y 300, so the intersection cuts the bowl flat where
        // the stem begins; the circle alone would reach 310.
        var cupBody = (Func<Vector2, float>)(p => MathF.Max(cup(p), p.Y - 300));
        var handles = Shapes.Union(Shapes.Circle(new Vector2(150, 190), 48), Shapes.Circle(new Vector2(370, 190), 48));
        // Subtracting the handles shrunk by 18 leaves rings 18 pixels thick. They are painted
        // before the cup, which covers their inner parts.
        var handleRing = (Func<Vector2, float>)(p => MathF.Max(handles(p), -Shapes.Grow(handles, -18f)(p)));
        raster.Paint(handleRing, gold);
        raster.Paint(Shapes.Move(cupBody, new Vector2(0, 6)), Shadow, feather: 6f);
        raster.Paint(cupBody, Rgba.Hex("#B07D12"));
        raster.Paint(Shapes.Grow(cupBody, -7f), Vertical(110, 300, Rgba.Hex("#FFE58A"), gold));
        raster.Paint(Shapes.RoundedRect(235, 300, 285, 380, 8), Rgba.Hex("#B07D12"));
        var stand = Shapes.RoundedRect(160, 380, 360, 450, 16);
        raster.Paint(stand, Rgba.Hex("#8C6239"));
        raster.Paint(Shapes.Grow(stand, -6f), Rgba.Hex("#B07D4F"));
        raster.Paint(Shapes.Polygon(Shapes.Star(new Vector2(260, 200), 62, 26)), Rgba.Hex("#FFF6D0"));
        return new ArtPiece("Trophy", raster, 0);
    }

    /// <summary>A world at half size: sky to ground, hills, and the sandy road through the ten marker places.</summary>
    static ArtPiece World(string name, Rgba sky, Rgba ground, Rgba road)
    {
        const int width = 540, height = 950;
        var raster = new Raster(width, height);
        // A constant negative distance counts as inside everywhere, so the gradient fills the
        // whole canvas.
        raster.Paint(p => -1f, Vertical(0, height, Rgba.Lerp(sky, Rgba.Hex("#FFFFFF"), 0.3f), ground));
        for (var i = 0; i < 4; i++)
        {
            // Hill centres lie at y 220, 450, 680 and 910, alternating between the left and right
            // edge.
            var y = 220 + i * 230;
            var left = i % 2 == 0;
            raster.Paint(Shapes.Circle(new Vector2(left ? 40 : 500, y), 170), Rgba.Lerp(ground, Rgba.Hex("#000000"), 0.08f), feather: 4f);
        }
        // Markers are given on a 1080 × 1900 cell and this canvas is half that, so (540, 1750)
        // becomes (270, 875). The divisor must follow any change of canvas size.
        var half = MarkerPositions.Select(p => p / 2f).ToArray();
        // The darker, wider road is painted for all stretches before the surface. In a single
        // loop, the edge of each stretch would cut across the surface of the one before it at the
        // bends. The radii 26 and 20 leave an edge of 6 pixels.
        for (var i = 0; i < half.Length - 1; i++)
            raster.Paint(Shapes.Capsule(half[i], half[i + 1], 26), Rgba.Lerp(road, Rgba.Hex("#000000"), 0.18f));
        for (var i = 0; i < half.Length - 1; i++)
            raster.Paint(Shapes.Capsule(half[i], half[i + 1], 20), road);
        // Continue the road past both ends so that worlds join up.
        raster.Paint(Shapes.Capsule(half[0], new Vector2(half[0].X, height + 30), 20), road);
        // Ending 30 pixels outside the canvas, more than the radius of 20, keeps the round cap out
        // of sight, so the road meets the border at full width.
        raster.Paint(Shapes.Capsule(half[^1], new Vector2(half[^1].X, -30), 20), road);
        var tree = Rgba.Lerp(ground, Rgba.Hex("#1B5E20"), 0.35f);
        // Trees are painted over the road. A place must stay at least 52 pixels from the road's
        // centre line (crown 26 plus road edge 26) to keep clear of it.
        Vector2[] trees = [new(70, 120), new(470, 300), new(60, 560), new(480, 700), new(120, 880), new(430, 90)];
        foreach (var t in trees)
        {
            // The crown, painted next, covers all but the lowest 4 pixels of the trunk.
            raster.Paint(Shapes.RoundedRect(t.X - 5, t.Y, t.X + 5, t.Y + 30, 3), Rgba.Hex("#7A5230"));
            raster.Paint(Shapes.Circle(t, 26), tree);
        }
        return new ArtPiece(name, raster, 0);
    }

    /// <summary>A stone statue of a puzzle piece on a plinth.</summary>
    static ArtPiece Statue()
    {
        const int width = 300, height = 380;
        var raster = new Raster(width, height);
        var plinth = Shapes.RoundedRect(50, 290, 250, 370, 10);
        raster.Paint(Shapes.Move(plinth, new Vector2(0, 5)), Shadow, feather: 5f);
        raster.Paint(plinth, Rgba.Hex("#8D8A85"));
        raster.Paint(Shapes.Grow(plinth, -6f), Rgba.Hex("#BDB8B0"));
        // The body ends at y 290, exactly where the plinth starts. One knob is added on top and
        // the next line adds one on the right.
        var piece = Shapes.Union(Shapes.RoundedRect(70, 90, 230, 290, 18), Shapes.Circle(new Vector2(150, 80), 40));
        piece = Shapes.Union(piece, Shapes.Circle(new Vector2(240, 190), 34));
        raster.Paint(piece, Rgba.Hex("#8D8A85"));
        // The gradient starts at 40, the top of the upper knob (80 - 40), and ends at the plinth.
        raster.Paint(Shapes.Grow(piece, -6f), Vertical(40, 290, Rgba.Hex("#E8E4DC"), Rgba.Hex("#B5B0A8")));
        return new ArtPiece("Statue", raster, 0);
    }

    static ArtPiece Marker(string name, Rgba rim, Rgba face)
    {
        const int size = 150;
        var raster = new Raster(size, size);
        // Raised by 3 to make room for the shadow: the disc spans y 8 to 136 and its shadow
        // reaches 142 of 150.
        var c = new Vector2(size / 2f, size / 2f - 3);
        raster.Paint(Shapes.Circle(c + new Vector2(0, 6), 64), Shadow, feather: 5f);
        raster.Paint(Shapes.Circle(c, 64), rim);
        raster.Paint(Shapes.Circle(c, 55), Vertical(c.Y - 55, c.Y + 55, Rgba.Lerp(face, Rgba.Hex("#FFFFFF"), 0.4f), face));
        return new ArtPiece(name, raster, 0);
    }

    static ArtPiece Cloud()
    {
        const int width = 540, height = 240;
        var raster = new Raster(width, height);
        // The puffs are joined before painting, so the translucent shadow is laid down once and
        // does not darken where they overlap.
        var cloud = Shapes.Union(Shapes.Union(Shapes.Circle(new Vector2(150, 150), 80), Shapes.Circle(new Vector2(280, 110), 100)),
            Shapes.Union(Shapes.Circle(new Vector2(400, 150), 85), Shapes.RoundedRect(90, 140, 470, 220, 40)));
        raster.Paint(Shapes.Move(cloud, new Vector2(0, 8)), new Rgba(0.4f, 0.5f, 0.6f, 0.3f), feather: 8f);
        raster.Paint(cloud, Vertical(20, 230, Rgba.Hex("#FFFFFF"), Rgba.Hex("#E3ECF5")));
        return new ArtPiece("Cloud", raster, 0);
    }

    /// <summary>
    /// Blends by height only: y0 is the upper end, and beyond either end the colour stays constant.
    /// With y0 = 4 and y1 = 92, a pixel at y 48 gets an even mix. The two must differ, as their
    /// difference is the divisor.
    /// </summary>
    static Func<Vector2, Rgba> Vertical(float y0, float y1, Rgba top, Rgba bottom) =>
        p => Rgba.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));
}
