/*
 * Checks how sprites, lines and the camera's clear colour turn into draw commands. A test creates
 * a TestHost, builds game objects, steps frames and reads the renderer's LastCommands, which carry
 * the names of the game objects. The host has to exist first, because the objects are created
 * without a reference to it and still reach its renderer. Expected numbers rest on 100 pixels per
 * world unit at 1080 by 1920, with world y up and screen y down.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tests.UI;
using TestSupport;

namespace Platform.Tests.Rendering;

public class WorldRenderingTests
{
    static Sprite Box(int w = 100, int h = 50) => Sprite.FromTexture(Texture.Create("box", w, h, Color.White));

    /// <summary>
    /// The 100 by 50 texture makes a sprite of 1 by 0.5 world units. Without a parent, the order of
    /// calls also sets the hierarchy order that the sorting tests rely on.
    /// </summary>
    static SpriteRenderer AddSprite(string name, string layer = "Default", int order = 0, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Box();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The view keeps a 9:16 shape, centred and 19.2 units high. At 1280 by 1024 it is 576 pixels
    /// wide from x 352, and a unit is 1024 / 19.2 = 53.3333 pixels. The sprite's left edge is 352 +
    /// 288 + 53.3333 - 26.6667, and its top is 512 - 106.6667 - 13.3333 = 392.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 590, 735, 100, 50)]
    [InlineData(540, 960, 295, 367.5f, 50, 25)]
    [InlineData(1280, 1024, 352 + 314.6667f, 392, 53.3333f, 26.6667f)]
    public void A_sprite_is_drawn_at_its_world_place_by_pixels_per_unit(int w, int h, float x, float y, float width, float height)
    {
        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (w, h);
        new GameObject("Camera").AddComponent<Camera>();
        var r = AddSprite("Box");
        r.Transform.Position = new Vector3(1, 2, 0);
        r.color = new Color(1, 0, 0, 0.5f);
        t.Step();
        var cmd = Assert.Single(UiFixture.Drawn(t, "Box"));
        Assert.Equal(DrawKind.Quad, cmd.Kind);
        UiFixture.AssertRect(new Rect(x, y, width, height), cmd.Bounds, 0.05f);
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmd.Color);
        Assert.Same(r.sprite!.Texture, cmd.Texture);
        Assert.Equal(new Vector4(0, 0, 1, 1), cmd.Uv);
    }

    [Fact]
    public void Rotation_scale_and_flips_are_in_the_corners()
    {
        using var t = new TestHost();
        var r = AddSprite("Box");
        r.Transform.LocalRotation = Rotations.FromZ(90);
        r.Transform.LocalScale = new Vector3(2, 2, 1);
        t.Step();
        var cmd = Assert.Single(UiFixture.Drawn(t, "Box"));
        // Doubled, the sprite is 200 by 100 pixels; the quarter turn swaps that to 100 by 200
        // around the screen centre (540, 960).
        UiFixture.AssertRect(new Rect(540 - 50, 960 - 100, 100, 200), cmd.Bounds, 0.05f);

        r.Transform.LocalRotation = Quaternion.Identity;
        r.Transform.LocalScale = Vector3.One;
        r.flipX = true;
        t.Step();
        cmd = Assert.Single(UiFixture.Drawn(t, "Box"));
        // The texture's left edge is drawn on the right.
        Assert.True(cmd.P0.X > cmd.P1.X);
        Assert.True(cmd.P0.Y < cmd.P3.Y);
        // A flip swaps the corners only: the bounds keep their centre and a positive width of 1
        // unit.
        Assert.Equal(0, r.bounds.Center.X, 3);
        Assert.Equal(1f, r.bounds.Size.X, 3);
    }

    [Fact]
    public void World_renderers_sort_by_layer_then_order_then_hierarchy()
    {
        using var t = new TestHost();
        AddSprite("First");
        var second = AddSprite("Second");
        AddSprite("SecondChild", parent: second.Transform);
        var fourth = AddSprite("Fourth");
        fourth.Transform.SetSiblingIndex(0);
        // Layer outranks order, so Top is last in spite of -100 and Back first in spite of 100.
        // Order outranks hierarchy, which puts Minus ahead of Fourth.
        AddSprite("Top", "Overlay", -100);
        AddSprite("Minus", order: -1);
        AddSprite("Back", "Background", 100);
        t.Step();
        var order = t.Host.Renderer.LastCommands.Select(c => c.Name).ToArray();
        Assert.Equal(new[] { "Back", "Minus", "Fourth", "First", "Second", "SecondChild", "Top" }, order);
    }

    [Fact]
    public void Inactive_disabled_and_unknown_layer_renderers()
    {
        using var t = new TestHost();
        AddSprite("Off").GameObject.SetActive(false);
        AddSprite("Disabled").Enabled = false;
        AddSprite("NoSprite").sprite = null;
        AddSprite("Odd", "Nope", 1);
        AddSprite("Plain", order: 2);
        // Two frames are run so that the single warning below shows the unknown layer is not
        // reported again on the second.
        t.Step(2);
        Assert.Equal(new[] { "Odd", "Plain" }, t.Host.Renderer.LastCommands.Select(c => c.Name));
        Assert.Single(t.Logs.Messages(LogLevel.Warning), "[Render] unknown sorting layer 'Nope'; drawn as Default");
    }

    [Fact]
    public void A_sprite_outside_the_view_is_not_drawn()
    {
        using var t = new TestHost();
        AddSprite("Far").Transform.Position = new Vector3(50, 0, 0);
        t.Step();
        Assert.Empty(t.Host.Renderer.LastCommands);
    }

    [Fact]
    public void Line_renderer_draws_its_points_in_screen_pixels()
    {
        using var t = new TestHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(0, 0, 0));
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.SetPosition(2, new Vector3(1, 1, 0));
        line.startWidth = line.endWidth = 0.1f;
        line.color = Color.Black;
        line.loop = true;
        t.Step();
        var cmd = Assert.Single(UiFixture.Drawn(t, "Line"));
        Assert.Equal(DrawKind.Line, cmd.Kind);
        Assert.Equal(10f, cmd.Width, 3);
        Assert.Equal(Color.Black, cmd.Color);
        var points = t.Host.Renderer.PointsOf(cmd);
        // Loop repeats the first point at the end, so three positions give four points. World (1,
        // 1) lands at 540 + 100 and 960 - 100.
        Assert.Equal(new[] { new Vector2(540, 960), new Vector2(640, 960), new Vector2(640, 860), new Vector2(540, 960) }, points);

        // Positions now count from the transform, so moving it by -1 shifts the first point from
        // 540 to 440.
        line.useWorldSpace = false;
        line.loop = false;
        line.Transform.Position = new Vector3(-1, 0, 0);
        t.Step();
        cmd = Assert.Single(UiFixture.Drawn(t, "Line"));
        Assert.Equal(new Vector2(440, 960), t.Host.Renderer.PointsOf(cmd)[0]);
        Assert.Equal(3, cmd.Count);
    }

    [Fact]
    public void The_camera_clears_the_view_with_its_background_colour()
    {
        using var t = new TestHost();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.2f, 0.4f, 0.6f);
        AddSprite("Box");
        t.Step();
        // Assert.All passes on an empty list, so this check gives the clip check below something
        // to test.
        Assert.NotEmpty(t.Host.Renderer.LastCommands);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), t.Host.Renderer.LastClearColor);
        Assert.All(t.Host.Renderer.LastCommands, c => Assert.Equal(t.Host.Renderer.LastViewport, c.Clip));
    }

    [Fact]
    public void The_drawing_order_follows_every_change_made_between_frames()
    {
        using var t = new TestHost();
        var a = AddSprite("A");
        var b = AddSprite("B");
        var c = AddSprite("C");
        string[] Frame()
        {
            t.Step();
            return t.Host.Renderer.LastCommands.Select(x => x.Name!).ToArray();
        }

        Assert.Equal(["A", "B", "C"], Frame());
        Assert.Equal(["A", "B", "C"], Frame());
        a.sortingOrder = 5;
        Assert.Equal(["B", "C", "A"], Frame());
        c.sortingLayerName = "Background";
        Assert.Equal(["C", "B", "A"], Frame());
        a.sortingOrder = 0;
        c.sortingLayerName = "Default";
        b.Transform.SetSiblingIndex(0);
        Assert.Equal(["B", "A", "C"], Frame());
        b.GameObject.SetActive(false);
        a.Enabled = false;
        Assert.Equal(["C"], Frame());
        c.Enabled = false;
        Assert.Empty(Frame());
        // Renderers switched back on return to their hierarchy place: B is enabled last here and
        // is still drawn first.
        a.Enabled = c.Enabled = true;
        b.GameObject.SetActive(true);
        Assert.Equal(["B", "A", "C"], Frame());
    }
}
