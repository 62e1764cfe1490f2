/*
 * Checks what QuadRenderer and LineRenderer hand to the renderer for one frame. Each test sets up
 * a single object, runs Step, and reads back the commands recorded under the object's name; for
 * line caps it also reads the vertices those commands point to. Expected sizes rest on 100 pixels
 * per world unit, with the world origin at x = 540 on the screen.
 */
using System.Numerics;
using Platform.Rendering;
using TestSupport;

namespace Platform.Tests.Rendering;

/// <summary>The quad renderer's picture and placement, and the line renderer's caps and material.</summary>
public class QuadAndLineRendererTests
{
    [Fact]
    public void A_quad_shows_its_own_texture_or_else_its_material_main_texture_over_one_unit_scaled_by_its_object()
    {
        using var t = new TestHost();
        var quad = new GameObject("Quad").AddComponent<QuadRenderer>();
        // One unit is 100 pixels, so a scale of 2 by 4 must give 200 by 400. The zero z scale must
        // not make the quad vanish.
        quad.Transform.LocalScale = new Vector3(2, 4, 0);
        var main = Texture.Create("main", 4, 4, Color.White);
        quad.material = new Material(new Shader("Test/Quad", null)) { mainTexture = main };
        t.Step();

        var drawn = Assert.Single(t.Host.Renderer.CommandsOf("Quad"));
        Assert.Same(main, drawn.Texture);
        Assert.Same(quad.material, drawn.Material);
        var bounds = drawn.Bounds;
        Assert.Equal((200f, 400f), (MathF.Round(bounds.Width), MathF.Round(bounds.Height)));

        var own = Texture.Create("own", 4, 4, Color.White);
        // The quad's own texture takes precedence. The material's main texture is still set and
        // merely serves when the quad has none.
        quad.texture = own;
        t.Step();
        Assert.Same(own, Assert.Single(t.Host.Renderer.CommandsOf("Quad")).Texture);
    }

    /// <summary>
    /// With 0 cap vertices there are no caps; with 4 there are two, one per end.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 2)]
    public void A_line_gets_a_round_cap_at_each_end_only_with_cap_vertices(int capVertices, int caps)
    {
        using var t = new TestHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
        line.startWidth = line.endWidth = 0.5f;
        line.color = Color.Black;
        line.numCapVertices = capVertices;
        line.material = new Material(new Shader("Test/Line", null));
        t.Step();

        var commands = t.Host.Renderer.CommandsOf("Line");
        Assert.Single(commands, c => c.Kind == DrawKind.Line);
        // Caps are separate Triangles commands beside the one Line command, so they must carry the
        // line's material and colour themselves.
        var capCommands = commands.FindAll(c => c.Kind == DrawKind.Triangles);
        Assert.Equal(caps, capCommands.Count);
        Assert.All(commands, c => Assert.Same(line.material, c.Material));
        foreach (var cap in capCommands)
        {
            var vertices = t.Host.Renderer.LastVertices.GetRange(cap.First, cap.Count);
            Assert.All(vertices, v => Assert.Equal(Color.Black, v.Color));
            // Half a disc of the line's half width (25 pixels) beyond the end, away from the line.
            var end = vertices[0].Position;
            // The first vertex is taken as the centre of the cap. A width of 0.5 units gives a
            // half width of 25 pixels, with a little room for rounding.
            Assert.All(vertices, v => Assert.InRange(Vector2.Distance(v.Position, end), 0f, 25.01f));
            // The line ends 100 pixels from the centre at 540, and a cap facing outwards reaches
            // about 125. One facing inwards would never pass 100.
            Assert.True(vertices.Max(v => MathF.Abs(v.Position.X - 540f)) > 120f);
        }
    }
}
