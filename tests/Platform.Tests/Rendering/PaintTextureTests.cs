/*
 * Checks PaintTexture, which keeps two records of a stroke: a grid of covered cells on the CPU,
 * and drawing work that the next frame sends to its render texture. The grid answers CoveredCells
 * and IsCovered at once, without a Step, while the renderer's commands appear after one. Clear and
 * Release have to keep both sides in agreement, so the tests look at the cell count as well as the
 * commands aimed at paint.Target.
 */
using System.Numerics;
using Platform.Rendering;
using TestSupport;

namespace Platform.Tests.Rendering;

/// <summary>What strokes cover on the CPU, what reaches the renderer, and the life of the render texture under it.</summary>
public class PaintTextureTests
{
    /// <summary>
    /// Side of a grid cell in pixels. It converts between cell counts and the pixel areas and
    /// distances used here.
    /// </summary>
    const float Cell = PaintTexture.CellSize;

    /// <summary>
    /// A stroke is a disc swept along a segment: one full disc plus length times twice the radius.
    /// For the straight stroke that is about 1257 + 200 * 40 = 9257 pixels. The slanted one has
    /// length 200 times the root of 2, and the dab centred on the edge keeps half its disc.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, float> Shapes => new()
    {
        // name, from, to, radius (pixels), expected covered area in pixels
        { "a dab", new(200, 200), new(200, 200), new(40, 40), MathF.PI * 40 * 40 },
        { "a stroke", new(100, 200), new(300, 200), new(20, 20), MathF.PI * 20 * 20 + 200 * 40 },
        { "a slanted stroke", new(100, 100), new(300, 300), new(20, 20), MathF.PI * 20 * 20 + MathF.Sqrt(2) * 200 * 40 },
        { "an ellipse", new(200, 200), new(200, 200), new(60, 20), MathF.PI * 60 * 20 },
        { "a dab cut by the edge", new(0, 200), new(0, 200), new(40, 40), MathF.PI * 40 * 40 / 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_stroke_covers_the_cells_within_its_radius_of_the_segment(string what, Vector2 from, Vector2 to, Vector2 radius, float area)
    {
        using var t = new TestHost();
        var paint = t.Engine.Graphics.CreatePaintTexture(400, 400, "Test");

        paint.Stroke(from, to, radius);

        var covered = paint.CoveredCells * Cell * Cell;
        // Whole cells can only approximate a round outline, hence the tenth of leeway on both
        // sides.
        Assert.InRange(covered, area * 0.9f, area * 1.1f);
        Assert.Equal(paint.CoveredCells / (float)(paint.Columns * paint.Rows), paint.CoveredFraction);
        Assert.True(paint.IsCovered(to), what);
        // Two cells beyond the radius leaves room for that rounding, so the point is clearly
        // outside.
        Assert.False(paint.IsCovered(to + new Vector2(0, radius.Y + 2 * Cell)), what);
    }

    [Fact]
    public void Painting_twice_over_the_same_place_counts_it_once_and_a_clear_empties_it()
    {
        using var t = new TestHost();
        var paint = t.Engine.Graphics.CreatePaintTexture(100, 100, "Test");
        paint.Dab(new Vector2(50, 50), new Vector2(20, 20));
        var once = paint.CoveredCells;

        // Moving the same disc by one pixel uncovers a sliver of about 1 * 40 pixels. Counting
        // cells twice would nearly double the number and break the upper limit.
        paint.Stroke(new Vector2(50, 50), new Vector2(51, 50), new Vector2(20, 20));
        Assert.InRange(paint.CoveredCells, once, once + 10);

        paint.Clear();
        Assert.Equal(0, paint.CoveredCells);
        Assert.False(paint.IsCovered(new Vector2(50, 50)));
    }

    [Theory]
    [InlineData(float.NaN, 10f)]
    [InlineData(10f, 0f)]
    [InlineData(10f, -3f)]
    public void Strokes_with_an_unusable_point_or_radius_paint_nothing(float x, float radius)
    {
        using var t = new TestHost();
        var paint = t.Engine.Graphics.CreatePaintTexture(100, 100, "Test");

        // The other end point is valid in every row, so one NaN coordinate is enough to reject the
        // whole stroke. Zero and negative radii are rejected too.
        paint.Stroke(new Vector2(x, 10), new Vector2(20, 20), new Vector2(radius, radius));
        t.Step();

        Assert.Equal(0, paint.CoveredCells);
        // The grid and the renderer must both ignore the stroke, or the picture would differ from
        // the count.
        Assert.DoesNotContain(t.Host.Renderer.LastCommands, c => c.Target == paint.Target);
    }

    [Fact]
    public void The_frame_after_a_stroke_paints_opaque_discs_into_the_texture_once_and_a_clear_goes_first()
    {
        using var t = new TestHost();
        var paint = t.Engine.Graphics.CreatePaintTexture(100, 100, "Test");
        paint.Stroke(new Vector2(10, 50), new Vector2(90, 50), new Vector2(10, 10));
        t.Step();

        var command = Assert.Single(t.Host.Renderer.LastCommands, c => c.Target == paint.Target);
        Assert.Equal(DrawKind.Triangles, command.Kind);
        Assert.Null(command.Texture);
        var vertices = t.Host.Renderer.LastVertices.GetRange(command.First, command.Count);
        Assert.All(vertices, v => Assert.Equal(Color.White, v.Color));
        // The segment runs from x = 10 to 90 with radius 10, so the round ends must reach x = 0
        // and x = 100.
        Assert.InRange(vertices.Min(v => v.Position.X), -0.1f, 0.1f);
        Assert.InRange(vertices.Max(v => v.Position.X), 99.9f, 100.1f);

        // The stroke was used up by the frame before. Its paint stays in the texture, so a second
        // frame has nothing to send.
        t.Step();
        Assert.DoesNotContain(t.Host.Renderer.LastCommands, c => c.Target == paint.Target);

        paint.Dab(new Vector2(50, 50), new Vector2(5, 5));
        paint.Clear();
        paint.Dab(new Vector2(20, 20), new Vector2(5, 5));
        t.Step();
        var kinds = t.Host.Renderer.LastCommands.Where(c => c.Target == paint.Target).Select(c => c.Kind).ToList();
        // The dab made before the clear leaves no command ahead of it. Painting after the clear
        // must come second, or it would be wiped.
        Assert.Equal([DrawKind.Clear, DrawKind.Triangles], kinds);
    }

    [Fact]
    public void A_released_texture_is_no_longer_live_painted_or_drawn_into()
    {
        using var t = new TestHost();
        var graphics = t.Engine.Graphics;
        var first = graphics.CreatePaintTexture(100, 100, "First");
        var second = graphics.CreatePaintTexture(50, 50, "Second");
        Assert.Equal(2, graphics.LiveRenderTextureCount);

        first.Release();
        // A second release must not lower the live count again, and the dab that follows must
        // neither cover cells nor create the texture anew.
        first.Release();
        first.Dab(new Vector2(50, 50), new Vector2(10, 10));
        t.Step();

        Assert.Equal(1, graphics.LiveRenderTextureCount);
        Assert.False(first.Target.IsCreated);
        Assert.Equal(0, first.CoveredCells);
        Assert.DoesNotContain(t.Host.Renderer.LastCommands, c => c.Target == first.Target);
        second.Release();
        Assert.Equal(0, graphics.LiveRenderTextureCount);
    }
}
