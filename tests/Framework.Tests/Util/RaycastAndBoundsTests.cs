/*
 * Checks two scene queries: the first 2D collider a ray meets on a named layer, and the box around
 * what is drawn under a transform. Both tests open a TestHost before creating objects, then build
 * a small scene with positions chosen so that the expected edges can be worked out by hand. The
 * ray test also reads the host's log, because an unknown layer name gives null plus an error,
 * whereas a plain miss gives null alone.
 */
using System.Numerics;
using Korvo.Util;
using Platform;
using Platform.Logging;
using Platform.Physics;
using Platform.Rendering;
using TestSupport;

namespace Framework.Tests.Util;

public class RaycastAndBoundsTests
{
    /// <summary>
    /// The collider keeps its default size, one unit wide, so a box at x 3 has its left face at
    /// 2.5.
    /// </summary>
    static GameObject Box(string name, float x, float y, string layer = "Default")
    {
        var obj = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<BoxCollider2D>();
        return obj;
    }

    [Theory]
    // From (0, 0) to the right: Near at x 3 (its face at 2.5), Far at x 6, Wet at x 1.5 on the Water layer.
    [InlineData(1f, 0f, "Default", 10f, "Near")]
    [InlineData(1f, 0f, "Default", 2.4f, null)]   // the nearest face lies beyond the reach
    [InlineData(1f, 0f, "Water", 10f, "Wet")]
    [InlineData(-1f, 0f, "Default", 10f, null)]   // nothing to the left
    [InlineData(0f, 1f, "Default", 10f, "Above")]
    [InlineData(1f, 0f, "NoSuchLayer", 10f, null)]
    public void The_ray_finds_the_first_object_on_the_layer_within_reach(float dx, float dy, string layer, float reach, string? expected)
    {
        using var t = new TestHost();
        var from = new GameObject("From");
        Box("Near", 3, 0);
        Box("Far", 6, 0);
        Box("Wet", 1.5f, 0, "Water");
        Box("Above", 0, 4);

        var hit = from.RaycastCollider2DTarget(new Vector2(dx, dy), layer, reach);

        Assert.Equal(expected, hit?.Name);
        // Comparing the two booleans checks both directions: the error must appear for the unknown
        // layer and must be absent in the other rows.
        Assert.Equal(layer == "NoSuchLayer", t.Logs.Contains(LogLevel.Error, "RaycastCollider2DTarget: unknown layer 'NoSuchLayer' for From"));
    }

    [Fact]
    public void Combined_bounds_span_every_active_sprite_and_line_under_the_transform()
    {
        using var t = new TestHost();
        var root = new GameObject("Root");
        // Root draws nothing, so this far-off position must not stretch the box.
        root.Transform.Position = new Vector3(100, 100, 0);
        var sprite = Sprite.FromTexture(Texture.Create("white", 100, 100, Color.White), "white");
        GameObject Child(string name, Vector3 at)
        {
            var obj = new GameObject(name);
            obj.Transform.SetParent(root.Transform, false);
            // Set after parenting and in world space, so root's offset of 100 does not shift the
            // child.
            obj.Transform.Position = at;
            return obj;
        }
        Child("Left", new Vector3(-2, 0, 0)).AddComponent<SpriteRenderer>().sprite = sprite;  // x -2.5..-1.5
        Child("Top", new Vector3(0, 3, 1)).AddComponent<SpriteRenderer>().sprite = sprite;    // y 2.5..3.5, z 1
        var line = Child("Line", Vector3.Zero).AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(4, -1, 0), new Vector3(5, -2, 0)]);                      // width 0.1: x ..5.05, y -2.05..
        // If inactive objects counted, this sprite would push the maximum to 50.5 on both axes.
        var hidden = Child("Hidden", new Vector3(50, 50, 0));
        hidden.AddComponent<SpriteRenderer>().sprite = sprite;
        hidden.SetActive(false);

        var bounds = root.Transform.CombineBounds();

        Assert.Equal(-2.5f, bounds.Min.X, 3);
        Assert.Equal(-2.05f, bounds.Min.Y, 3);
        Assert.Equal(5.05f, bounds.Max.X, 3);
        Assert.Equal(3.5f, bounds.Max.Y, 3);
        // Flat sprites have no depth, so the z range comes from the positions alone: 0 for Left
        // and the line, 1 for Top.
        Assert.Equal((0f, 1f), (bounds.Min.Z, bounds.Max.Z));
        // Nothing drawn: a zero box where the transform is.
        Assert.Equal(new Bounds(new Vector3(7, 7, 0), Vector3.Zero), Child("Empty", new Vector3(7, 7, 0)).Transform.CombineBounds());
    }
}
