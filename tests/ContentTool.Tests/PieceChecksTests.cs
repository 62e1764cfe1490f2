/*
 * Draws small synthetic pieces and checks which of them PieceChecks reports as twins, slivers or
 * empty. Shape and Ring paint the pixels, Pieces turns a case name into a list of slots with
 * pictures, and Cases pairs that name with the expected error. CheckLevel writes its findings into
 * a ContentReport, which the tests then read. The last test runs the same checks on the committed
 * content.
 */
using ContentTool.Levels;
using Games;
using TestSupport;

namespace ContentTool.Tests;

/// <summary>How pieces read in the bar: look-alikes for different slots, slivers and specks.</summary>
public class PieceChecksTests
{
    /// <summary>A picture of the given size with an ellipse (or a full rectangle) in one colour.</summary>
    static Pixels Shape(int width, int height, (byte R, byte G, byte B) colour, bool ellipse = true, int margin = 3)
    {
        // Pixels outside the figure are left as the new picture has them, which is how the margin
        // and the corners stay without ink.
        var p = new Pixels(width, height);
        for (var y = margin; y < height - margin; y++)
            for (var x = margin; x < width - margin; x++)
            {
                // Measures the pixel's centre from the middle of the picture, scaled so the
                // figure's edge lies at 1. For 180x180 with margin 3, the pixel at (3, 3) gives
                // (3.5 - 90) / 87, about -0.994 on both axes. Its squares add up to 1.98, so the
                // ellipse leaves it out and the rectangle paints it.
                var (dx, dy) = ((x + 0.5 - width / 2.0) / (width / 2.0 - margin), (y + 0.5 - height / 2.0) / (height / 2.0 - margin));
                if (ellipse && dx * dx + dy * dy > 1) continue;
                var i = (y * width + x) * 4;
                (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]) = (colour.R, colour.G, colour.B, 255);
            }
        return p;
    }

    static Pixels Ring(int size, int width)
    {
        var p = new Pixels(size, size);
        // Ring(200, 4) has an outer radius of 97 and inks the band from 93 to 97. That makes the
        // box 194 px wide, and the band's area is about 2388 of 37636 px, the 6 % its case
        // expects.
        var outer = size / 2.0 - 3;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var r = Math.Sqrt(Math.Pow(x + 0.5 - size / 2.0, 2) + Math.Pow(y + 0.5 - size / 2.0, 2));
                // Only alpha is set, so the ring is opaque in whatever colour the new picture
                // starts with.
                if (r <= outer && r > outer - width) p.Rgba[(y * size + x) * 4 + 3] = 255;
            }
        return p;
    }

    static readonly (byte, byte, byte) Red = (220, 40, 40);
    static readonly (byte, byte, byte) Pale = (250, 230, 200);

    /// <summary>
    /// Null means no error is expected. The 12 px of the long thin piece follow from its inked
    /// part, 894x54 after the margins: brought down to 200 wide, its height is 54 * 200 / 894,
    /// about 12.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        // The same wheel for two slots, once at another size: the bar shows them alike.
        { "twins", "the pieces of L1_a and L1_b look the same in the bar" },
        { "twins scaled", "the pieces of L1_a and L1_b look the same in the bar" },
        { "different shapes", null },
        { "same shape, far apart in brightness", null },
        { "long thin", "the piece of L1_a is a sliver in the bar: 12 px on its shorter side" },
        { "thin ring", "the piece of L1_a is a sliver in the bar: 194 px on its shorter side (at least 40) and 6 % of the box inked" },
        { "empty", "the piece of L1_a has no ink" },
    };

    /// <summary>
    /// The names must match those in Cases; an unknown one throws, so a misspelt case cannot pass
    /// unseen.
    /// </summary>
    static List<(string, Pixels)> Pieces(string name) => name switch
    {
        "twins" => [("L1_a", Shape(180, 180, Red)), ("L1_b", Shape(180, 180, Red))],
        "twins scaled" => [("L1_a", Shape(300, 300, Red)), ("L1_b", Shape(120, 120, Red))],
        "different shapes" => [("L1_a", Shape(180, 180, Red)), ("L1_b", Shape(180, 180, Red, ellipse: false))],
        "same shape, far apart in brightness" => [("L1_a", Shape(180, 180, (30, 30, 30))), ("L1_b", Shape(180, 180, Pale))],
        "long thin" => [("L1_a", Shape(900, 60, Pale, ellipse: false))],
        "thin ring" => [("L1_a", Ring(200, 4))],
        "empty" => [("L1_a", new Pixels(50, 50))],
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Look_alike_pieces_and_slivers_are_errors_naming_the_level_and_the_slots(string pieces, string? error)
    {
        var report = new ContentReport();
        PieceChecks.CheckLevel("L_test", Pieces(pieces), report);

        Assert.Empty(report.Warnings);
        // A good case allows no error at all. A bad one needs one error that starts with the
        // level's template path and contains the text, and further errors do not fail it.
        if (error is null) Assert.Empty(report.Errors);
        else Assert.Contains(report.Errors, e => e.StartsWith("templates/L_test.json: ", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_round_piece_filling_the_box_is_neither_a_sliver_nor_a_twin_of_itself()
    {
        // Its box is 194 px wide like that of the thin ring, but a full disc inks about 79 % of
        // it, so a short side and thin ink must not be confused. With one piece there is no other
        // slot to compare.
        var report = new ContentReport();
        PieceChecks.CheckLevel("L_test", [("L1_a", Shape(200, 200, Red))], report);
        Assert.Empty(report.Errors);
    }

    [Fact]
    public void The_repository_pieces_pass()
    {
        // Ties the rules to the real content: tightening a limit in PieceChecks fails here as soon
        // as a committed piece breaks it.
        var report = new ContentReport();
        PieceChecks.Check(RepositoryPaths.Content, report);
        Assert.True(report.IsValid, string.Join("\n", report.Errors));
    }
}
