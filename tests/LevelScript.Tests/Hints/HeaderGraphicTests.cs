/*
 * Checks where a SpriteHeader reports its centre, how it is shown and hidden, and what it does
 * without a renderer. The headers are spawned from JSON templates, whose references are resolved
 * by id, and the tests then read the component and its child objects from the spawned root.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Hints;

/// <summary>The sprite header: hidden at creation, shown by its renderer, centred on its pivot.</summary>
public class HeaderGraphicTests
{
    /// <summary>
    /// In this raw string double braces insert a value and single ones are plain JSON. The Pivot
    /// child is there in both cases; withPivot decides just whether customPivot refers to it.
    /// </summary>
    static GameObject Spawn(TestHost t, bool withPivot) => TestTemplates.Spawn(t, $$"""
        { "name": "Header", "transform": { "position": [1, 2, 0] },
          "components": [ { "type": "SpriteHeader", "spriteRenderer": { "ref": "art", "comp": "SpriteRenderer" }{{(withPivot ? ", \"customPivot\": { \"ref\": \"pivot\" }" : "")}} } ],
          "children": [
            { "id": "art", "name": "Art", "components": [ { "type": "SpriteRenderer", "sprite": "Mechanics/HighlightFx" } ] },
            { "id": "pivot", "name": "Pivot", "transform": { "position": [0, -1, 0] } } ] }
        """);

    [Theory]
    [InlineData(false, 1f, 2f)]
    [InlineData(true, 1f, 1f)]
    public void The_centre_is_the_pivot_when_one_is_set_and_follows_it(bool withPivot, float x, float y)
    {
        using var t = new TestHost();
        var root = Spawn(t, withPivot);
        var header = root.Get<SpriteHeader>();

        // The pivot lies at (0, -1, 0) below a root at (1, 2, 0), so its world position is (1, 1,
        // 0); without it the centre is the root's own position.
        Assert.Equal(new Vector3(x, y, 0), header.Center);
        // The pivot is moved in both cases, so the case without a reference also shows that an
        // unreferenced child has no effect.
        root.Transform.Find("Pivot")!.Position = new Vector3(5, 5, 0);
        Assert.Equal(withPivot ? new Vector3(5, 5, 0) : new Vector3(1, 2, 0), header.Center);
    }

    [Fact]
    public void It_starts_hidden_and_shows_by_its_renderer_with_the_renderer_bounds()
    {
        using var t = new TestHost();
        var root = Spawn(t, false);
        var header = root.Get<SpriteHeader>();
        var renderer = root.Get<SpriteRenderer>("Art");

        Assert.False(renderer.Enabled);
        header.SetActive(true);
        Assert.True(renderer.Enabled);
        Assert.True(root.ActiveSelf);
        Assert.Equal(renderer.bounds, header.GraphicBounds);
        // Without this, the equality above would also hold for two empty boxes.
        Assert.NotEqual(Vector3.Zero, header.GraphicBounds.Size);
    }

    [Fact]
    public void Without_a_renderer_the_fault_is_logged_and_the_header_is_an_empty_box_at_its_centre()
    {
        using var t = new TestHost();
        var root = TestTemplates.Spawn(t, """{ "name": "Header", "transform": { "position": [1, 2, 0] }, "components": [ { "type": "SpriteHeader" } ] }""");
        var header = root.Get<SpriteHeader>();

        // Showing a header without a renderer must not throw, and it must not add a second error
        // to the one expected below.
        header.SetActive(true);

        Assert.Equal(new Bounds(new Vector3(1, 2, 0), Vector3.Zero), header.GraphicBounds);
        Assert.Equal("SpriteHeader on Header has no spriteRenderer; it draws nothing", Assert.Single(t.Logs.Messages(LogLevel.Error)));
    }
}
