/*
 * Checks the engine's memory return: a request only marks the work, and the end of the next
 * stepped frame carries it out once. The first test counts returns and garbage collections. The
 * second grows the render lists with a long line and many quads, requests a return, and checks
 * that the lists shrink while the null renderer's own copies still show the last drawn frame.
 */
using System.Numerics;
using Platform.Rendering;
using TestSupport;

namespace Platform.Tests.Core;

public class MemoryReturnTests
{
    [Fact]
    public void A_request_runs_one_full_collection_at_the_end_of_that_frame_and_none_after()
    {
        using var host = new TestHost(useRepositoryContent: false);
        var memory = host.Engine.Memory;
        host.Step();
        Assert.Equal(0, memory.Returns);

        var full = GC.CollectionCount(GC.MaxGeneration);
        memory.Request();
        // Two requests before the same frame must merge into a single return.
        memory.Request();
        Assert.Equal(0, memory.Returns);
        host.Step();
        Assert.Equal(1, memory.Returns);
        // Compared with "greater than" because the runtime may run full collections of its own in
        // between.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > full);

        host.Step();
        Assert.Equal(1, memory.Returns);
    }

    [Fact]
    public void A_return_gives_back_what_the_frame_lists_grew_to_while_the_null_renderer_still_shows_the_frame_drawn()
    {
        using var host = new TestHost(useRepositoryContent: false);
        var shader = new Shader("Test/Plain", null);
        var texture = Texture.Create("t", 4, 4, Color.White);
        var drawn = new List<GameObject>();
        // A long line with round caps (points and vertices) and more quads than the command list starts with.
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(Enumerable.Range(0, 3000).Select(i => new Vector3(i * 0.001f, 0, 0)));
        line.numCapVertices = 90;
        line.material = new Material(shader);
        drawn.Add(line.GameObject);
        // Twice the starting capacity, so the command list is forced to grow.
        for (var i = 0; i < RenderFrame.InitialCommandCapacity * 2; i++)
        {
            var quad = new GameObject("Quad").AddComponent<QuadRenderer>();
            quad.material = new Material(shader);
            quad.texture = texture;
            drawn.Add(quad.GameObject);
        }
        host.Step();
        var frame = host.Engine.CurrentRenderFrame;
        var renderer = host.Host.Renderer;
        // Confirms that the lists really grew; without this the small capacities checked later
        // would prove nothing.
        Assert.True(frame.Points.Capacity >= 3000 && frame.Vertices.Capacity > 0 && frame.Commands.Capacity > RenderFrame.InitialCommandCapacity);

        foreach (var obj in drawn) host.Engine.Destroy(obj);
        host.Engine.Memory.Request();
        host.Step();
        // That frame still drew them, and tests read it after the return.
        Assert.Equal(3000, renderer.LastPoints.Count);
        Assert.True(renderer.LastCommands.Count > RenderFrame.InitialCommandCapacity);
        // Points and vertices drop to no storage at all, while commands go back to their starting
        // capacity.
        Assert.Equal((0, 0, RenderFrame.InitialCommandCapacity), (frame.Points.Capacity, frame.Vertices.Capacity, frame.Commands.Capacity));

        host.Step();
        // The copies are sized to the first frame after the return.
        Assert.Equal((0, 0), (renderer.LastPoints.Capacity, renderer.LastVertices.Capacity));
        Assert.Equal(renderer.LastCommands.Count, renderer.LastCommands.Capacity);
    }
}
