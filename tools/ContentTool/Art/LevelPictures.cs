/*
 * Builds five level pictures as lists of coloured layers, where each shape is a function from a
 * board point to a distance: below zero inside, above zero outside. Nothing is drawn here;
 * LevelArt samples the functions to paint the board, cut out the pieces, trace their outlines and
 * make the icons. The level methods write their coordinates as literal board pixels through short
 * helpers that wrap Shapes or combine distances. Layers are painted in list order, so a later one
 * covers an earlier one. A piece's cut and outline come from all its layers together, so moving
 * one layer can move the slot too.
 */
using System.Numerics;
using Games;

namespace ContentTool.Art;

/// <summary>A shape of a picture with its colour, in board pixels (y down).</summary>
public sealed record Layer(Func<Vector2, float> Shape, Rgba Color);

/// <summary>One piece of a level picture: its slot name (phase prefix first) and the layers it is drawn from, bottom first.</summary>
public sealed record PicturePiece(string Name, IReadOnlyList<Layer> Layers);

/// <summary>A level's picture: what the board always shows, and the pieces the player places.</summary>
public sealed record LevelPicture(string Address, string Title, IReadOnlyList<Layer> Backdrop, IReadOnlyList<PicturePiece> Pieces, SlotScript Script)
{
    /// <summary>Outlines drawn light, for a dark board.</summary>
    public bool LightOutlines { get; init; }
}

/// <summary>The pictures of the first five levels, built from plain shapes on a 1000 × 1000 board.</summary>
public static class LevelPictures
{
    /// <summary>
    /// The drawings use literal coordinates for this size, so changing it alone would resize the
    /// raster but not the art. LevelArt also takes from it the range it scans for a piece's bounds,
    /// the board centre that slots are measured from (500, 500) and the icon scale (240 / 1000 =
    /// 0.24).
    /// </summary>
    public const int BoardSize = 1000;

    /// <summary>
    /// Every call builds the five pictures afresh, in level order.
    /// </summary>
    public static IReadOnlyList<LevelPicture> All() => [House(), Boat(), Cat(), FlowerPot(), Rocket()];

    /// <summary>
    /// For opaque colours; shapes that let the layers below show through use the overload that
    /// takes an Rgba with its own alpha.
    /// </summary>
    static Layer L(Func<Vector2, float> shape, string hex) => new(shape, Rgba.Hex(hex));

    static Layer L(Func<Vector2, float> shape, Rgba color) => new(shape, color);

    /// <summary>
    /// Takes edges, not a width and height: Rect(300, 480, 640, 790) is 340 wide and 310 tall.
    /// </summary>
    static Func<Vector2, float> Rect(float left, float top, float right, float bottom, float radius = 0) => Shapes.RoundedRect(left, top, right, bottom, radius);

    static Func<Vector2, float> Circle(float x, float y, float r) => Shapes.Circle(new Vector2(x, y), r);

    /// <summary>
    /// Reads a flat list of x, y pairs in order round the outline, so swapping two pairs can make
    /// the edges cross.
    /// </summary>
    static Func<Vector2, float> Poly(params float[] xy)
    {
        // Six numbers give 6 / 2 = 3 corners. The division drops a remainder, so an odd last
        // number is ignored without an error.
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Shapes.Polygon(points);
    }

    static Func<Vector2, float> Line(float x0, float y0, float x1, float y1, float halfWidth) => Shapes.Capsule(new Vector2(x0, y0), new Vector2(x1, y1), halfWidth);

    /// <summary>An ellipse (approximate distance), turned by <paramref name="degrees"/>.</summary>
    static Func<Vector2, float> Ellipse(float x, float y, float a, float b, float degrees = 0)
    {
        var centre = new Vector2(x, y);
        // The angle is negated because the sampled point is turned back into the ellipse's own
        // axes, not the ellipse itself. As y points down, positive degrees turn the shape
        // clockwise on screen: the right leaf at 30 slopes down to the right, the left one at -30
        // slopes up.
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        return p =>
        {
            var d = p - centre;
            var q = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            // k is 1 on the edge, below 1 inside and above 1 outside. Both radii are divisors, so
            // neither may be zero.
            var k = new Vector2(q.X / a, q.Y / b).Length();
            // Scaling by the smaller radius is exact along the short axis but too small along the
            // long one. For radii 95 and 36, a point 10 px past the long tip gives (105 / 95 - 1)
            // * 36, about 3.8. The edge itself stays at zero, but a band measured by distance,
            // such as LevelArt's outline, grows wider towards the long tips.
            return (k - 1f) * MathF.Min(a, b);
        };
    }

    /// <summary>
    /// A point is inside when it is inside at least one shape, because the smallest distance wins.
    /// Putting overlapping shapes in one layer also blends a translucent colour once, not once per
    /// shape.
    /// </summary>
    static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        // With no shapes this value is returned as it is, so the result lies outside everywhere
        // and paints nothing.
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>
    /// Needs at least one layer that covers pixels on the board, or LevelArt.Cut throws when it
    /// looks for the bounds. The name is carried on to the cut piece and its slot layout.
    /// </summary>
    static PicturePiece P(string name, params Layer[] layers) => new(name, layers);

    /// <summary>
    /// Goes first in a backdrop, since it covers the whole board except the rounded corners. Ground
    /// and water that reach the bottom edge use the same radius of 60, so they don't fill those
    /// corners.
    /// </summary>
    static Layer Card(string hex) => L(Rect(0, 0, BoardSize, BoardSize, 60), hex);

    // One phase of three slots: a house, the sun and a tree on a hill.
    static LevelPicture House() => new("L_001_New", "House", [
            Card("#CDEBF8"),
            L(Ellipse(230, 150, 110, 40), "#FFFFFF"),
            L(Ellipse(300, 175, 80, 32), "#FFFFFF"),
            L(Union(Rect(0, 790, BoardSize, BoardSize, 60), Ellipse(500, 800, 620, 90)), "#8BC34A"),
            L(Poly(450, 780, 530, 780, 600, 1000, 380, 1000), "#D7CCC8"),
        ],
        [
            P("L1_house",
                L(Rect(300, 480, 640, 790, 8), "#EF8A80"),
                L(Poly(262, 500, 470, 300, 678, 500), "#8D6E63"),
                L(Rect(436, 630, 516, 790, 12), "#5D4037"),
                L(Rect(330, 545, 412, 620, 6), "#FFFFFF"),
                L(Rect(338, 553, 404, 612, 4), "#FFF59D"),
                L(Rect(545, 545, 612, 620, 6), "#FFFFFF"),
                L(Rect(553, 553, 604, 612, 4), "#FFF59D")),
            P("L1_sun",
                L(Union(Enumerable.Range(0, 8).Select(i => Ray(800, 180, i * 45f, 105, 140, 12)).ToArray()), "#FFB300"),
                L(Circle(800, 180, 88), "#FFC928"),
                L(Circle(770, 150, 22), new Rgba(1, 1, 1, 0.35f))),
            P("L1_tree",
                L(Rect(792, 560, 842, 790, 6), "#795548"),
                L(Union(Circle(817, 470, 105), Circle(752, 545, 72), Circle(882, 545, 72)), "#43A047"),
                L(Circle(785, 440, 28), new Rgba(1, 1, 1, 0.18f))),
        ],
        SlotScript.Pop);

    /// <summary>
    /// Both distances are measured from the centre to the ends of the line, before its round tips.
    /// The sun's rays start at 105 with half width 12, so they begin at 93 and leave a 5 px gap
    /// round the disc of radius 88.
    /// </summary>
    static Func<Vector2, float> Ray(float x, float y, float degrees, float from, float to, float halfWidth)
    {
        // Zero degrees points right and, with y down, 90 points down: the sun's third ray runs
        // from (800, 285) to (800, 320).
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return Line(x + cos * from, y + sin * from, x + cos * to, y + sin * to, halfWidth);
    }

    // Two phases of two: the hull and mast, then the sail and flag.
    static LevelPicture Boat() => new("L_002_New", "Boat", [
            Card("#D6EEF8"),
            L(Circle(180, 170, 60), "#FFE082"),
            L(Union(Rect(0, 690, BoardSize, BoardSize, 60), Union(Enumerable.Range(0, 6).Select(i => Circle(90 + i * 165, 700, 75)).ToArray())), "#4FB3E8"),
            L(Union(Enumerable.Range(0, 6).Select(i => Line(40 + i * 165, 840, 130 + i * 165, 840, 7)).ToArray()), new Rgba(1, 1, 1, 0.5f)),
        ],
        [
            P("L1_hull",
                L(Poly(190, 600, 810, 600, 700, 730, 300, 730), "#6D4C41"),
                L(Rect(235, 618, 765, 640, 8), "#FFFFFF"),
                L(Circle(660, 675, 14), "#FFFFFF")),
            P("L1_mast",
                L(Rect(484, 230, 516, 600, 10), "#5D4037"),
                L(Rect(470, 540, 690, 560, 8), "#5D4037")),
            P("L2_sail",
                L(Poly(530, 265, 530, 530, 745, 530), "#FFFDE7"),
                L(Poly(530, 420, 530, 470, 638, 470, 600, 420), "#E57373")),
            P("L2_flag",
                L(Poly(500, 170, 500, 240, 625, 205), "#E53935"),
                L(Circle(535, 205, 12), "#FFFFFF")),
        ],
        SlotScript.Dissolve);

    // Three phases and seven slots: the head, then ears and eyes, then nose and whiskers.
    static LevelPicture Cat() => new("L_003_New", "Cat", [
            Card("#FCE4EC"),
            L(Union(Enumerable.Range(0, 9).Select(i => Circle(80 + (i % 3) * 420, 90 + (i / 3) * 410, 22)).ToArray()), new Rgba(0.94f, 0.6f, 0.72f, 0.35f)),
        ],
        [
            P("L1_head",
                L(Ellipse(500, 575, 300, 255), "#FFB74D"),
                L(Ellipse(500, 690, 170, 100), "#FFE0B2"),
                L(Union(Line(500, 330, 500, 400, 14), Line(440, 340, 455, 400, 12), Line(560, 340, 545, 400, 12)), "#F57C00")),
            P("L2_earL",
                L(Poly(235, 470, 265, 170, 455, 345), "#FFB74D"),
                L(Poly(275, 420, 290, 240, 405, 345), "#F48FB1")),
            P("L2_earR",
                L(Poly(765, 470, 735, 170, 545, 345), "#FFB74D"),
                L(Poly(725, 420, 710, 240, 595, 345), "#F48FB1")),
            P("L2_eyeL",
                L(Circle(385, 540, 62), "#FFFFFF"),
                L(Ellipse(392, 548, 26, 46), "#263238"),
                L(Circle(380, 525, 11), "#FFFFFF")),
            P("L2_eyeR",
                L(Circle(615, 540, 62), "#FFFFFF"),
                L(Ellipse(608, 548, 26, 46), "#263238"),
                L(Circle(596, 525, 11), "#FFFFFF")),
            P("L3_nose",
                L(Union(Line(500, 665, 500, 700, 7), Line(500, 700, 462, 728, 7), Line(500, 700, 538, 728, 7)), "#6D4C41"),
                L(Poly(458, 630, 542, 630, 500, 675), "#E91E63")),
            P("L3_whiskers",
                L(Union(
                    Line(360, 665, 175, 630, 6), Line(360, 690, 170, 695, 6), Line(360, 715, 185, 760, 6),
                    Line(640, 665, 825, 630, 6), Line(640, 690, 830, 695, 6), Line(640, 715, 815, 760, 6)), "#5D4037")),
        ],
        SlotScript.Pop);

    // Three phases of five slots: the pot and stem, the leaves, the flower.
    static LevelPicture FlowerPot() => new("L_004_New", "Flower pot", [
            Card("#FFF3E0"),
            L(Rect(120, 110, 880, 560, 24), "#B3E5FC"),
            L(Union(Rect(488, 110, 512, 560), Rect(120, 323, 880, 347)), "#FFFFFF"),
            L(Rect(80, 800, 920, 850, 14), "#A1887F"),
        ],
        [
            P("L1_pot",
                L(Poly(365, 610, 635, 610, 600, 800, 400, 800), "#D84315"),
                L(Rect(340, 570, 660, 625, 14), "#BF360C"),
                L(Rect(415, 680, 585, 700, 8), new Rgba(1, 1, 1, 0.25f))),
            P("L1_stem",
                L(Rect(487, 300, 513, 575, 12), "#388E3C")),
            P("L2_leafL",
                L(Ellipse(410, 455, 95, 36, -30), "#66BB6A"),
                L(Line(346, 492, 474, 418, 4), "#2E7D32")),
            P("L2_leafR",
                L(Ellipse(590, 400, 95, 36, 30), "#66BB6A"),
                L(Line(526, 363, 654, 437, 4), "#2E7D32")),
            P("L3_flower",
                L(Union(Enumerable.Range(0, 6).Select(i => Petal(500, 250, i * 60f)).ToArray()), "#F06292"),
                L(Circle(500, 250, 52), "#FFEB3B"),
                L(Circle(485, 235, 14), new Rgba(1, 1, 1, 0.4f))),
        ],
        SlotScript.Pop);

    /// <summary>
    /// The arguments are the flower's centre and the petal's direction, not the petal's own centre.
    /// </summary>
    static Func<Vector2, float> Petal(float x, float y, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        // At 0 degrees, a flower at (500, 250) gets a petal centred on (582, 250). Six petals 60
        // degrees apart have centres 82 px from their neighbours, less than two radii (116), so
        // they overlap into a ring. The small hole left in the middle is hidden by the flower's
        // disc of radius 52, which is painted later.
        return Circle(x + cos * 82, y + sin * 82, 58);
    }

    // Three phases of five slots whose scripts dissolve and play a sound: body, window and fins, flame.
    static LevelPicture Rocket() => new("L_005_New", "Rocket", [
            Card("#1F2A6B"),
            L(Union(Enumerable.Range(0, 14).Select(i => Circle(60 + (i * 137) % 880, 70 + (i * 211) % 860, 6 + i % 3 * 3)).ToArray()), "#FFF59D"),
            L(Circle(830, 800, 110), "#7E57C2"),
            L(Ellipse(830, 800, 175, 26, -15), new Rgba(0.8f, 0.7f, 1f, 0.6f)),
        ],
        [
            P("L1_body",
                L(Rect(420, 300, 580, 725, 70), "#ECEFF1"),
                L(Poly(420, 345, 500, 160, 580, 345), "#E53935"),
                L(Rect(420, 650, 580, 690, 4), "#90A4AE")),
            P("L2_window",
                L(Circle(500, 440, 62), "#546E7A"),
                L(Circle(500, 440, 48), "#90CAF9"),
                L(Circle(484, 424, 14), new Rgba(1, 1, 1, 0.6f))),
            P("L2_finL",
                L(Poly(420, 560, 320, 720, 320, 790, 420, 705), "#E53935")),
            P("L2_finR",
                L(Poly(580, 560, 680, 720, 680, 790, 580, 705), "#E53935")),
            P("L3_flame",
                L(Poly(445, 730, 555, 730, 535, 830, 500, 915, 465, 830), "#FF9800"),
                L(Poly(472, 730, 528, 730, 500, 855), "#FFEB3B")),
        ],
        SlotScript.DissolveSound) { LightOutlines = true };
}
