using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

/// <summary>Records where its object stood when it woke.</summary>
public sealed class WakePositionProbe : Component
{
    public Vector3 AtAwake;

    protected override void Awake() => AtAwake = Transform.Position;
}

public class CanvasTests
{
    [Fact]
    public void A_templated_canvas_is_fitted_before_its_elements_wake_so_their_world_positions_are_final()
    {
        using var t = new TestHost();
        t.Engine.Components.Register<WakePositionProbe>();
        t.Engine.Templates.Register("Board", e => e.Templates.Parse("""
            { "name": "Board", "rect": {}, "components": [ { "type": "Canvas", "renderMode": "ScreenSpaceCamera" }, { "type": "CanvasScaler" } ],
              "children": [ { "name": "Spot", "rect": { "sizeDelta": [10, 10], "anchoredPosition": [0, 300] }, "components": [ { "type": "WakePositionProbe" } ] } ] }
            """, "Board"));
        var board = t.Engine.Templates.Instantiate("Board");
        var probe = board.Transform.GetChild(0).GameObject.GetComponent<WakePositionProbe>()!;

        Assert.True(Vector3.Distance(new Vector3(0, 3, 0), probe.AtAwake) < 1e-4f, $"woke at {probe.AtAwake}");
        t.Step();
        Assert.True(Vector3.Distance(probe.AtAwake, probe.Transform.Position) < 1e-4f, $"moved to {probe.Transform.Position}");
    }

    [Theory]
    [InlineData(1080, 1920, 540, 710, 200, 100)]
    [InlineData(540, 960, 270, 355, 100, 50)]
    [InlineData(1280, 1024, 640, 378.6667f, 106.6667f, 53.3333f)]
    [InlineData(1080, 2400, 540, 950, 200, 100)]
    public void Canvas_is_fitted_into_the_window_and_elements_land_on_screen(int w, int h, float x, float y, float width, float height)
    {
        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (w, h);
        var canvas = NewCanvas();
        NewImage("Box", canvas.Transform, new Vector2(100, 200), new Vector2(200, 100));
        t.Step();
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform!.Size);
        AssertRect(new Rect(x, y, width, height), Assert.Single(Drawn(t, "Box")).Bounds, 0.05f);
    }

    [Fact]
    public void Canvas_follows_the_camera_so_ui_world_positions_are_camera_world_units()
    {
        using var t = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3, 4, -10);
        var canvas = NewCanvas();
        var box = NewImage("Box", canvas.Transform, new Vector2(100, 200), new Vector2(200, 100));
        t.Step();
        Assert.Equal(0.01f, canvas.Transform.LossyScale.X, 5);
        var p = box.Transform.Position;
        Assert.Equal(4f, p.X, 4);
        Assert.Equal(6f, p.Y, 4);
        // The camera's screen-to-world point is where the element is drawn.
        var screen = Assert.Single(Drawn(t, "Box")).Bounds.Center;
        var world = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector2.Distance(new Vector2(4, 6), new Vector2(world.X, world.Y)) < 1e-3f);
        Assert.Equal(1f, canvas.scaleFactor, 4);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1080, 1920)]
    [InlineData(1536, 2048, 0f, 1536, 2730.6667f)]
    [InlineData(1536, 2048, 1f, 1152, 2048)]
    [InlineData(540, 960, 0.5f, 540, 960)]
    [InlineData(0, 0, 0f, 1080, 1920)] // broken settings fall back to the reference canvas
    [InlineData(1536, 2048, float.NaN, 1080, 1920)]
    public void Canvas_scaler_matches_width_or_height_of_its_reference(float rw, float rh, float match, float cw, float ch)
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(rw, rh);
        scaler.matchWidthOrHeight = match;
        var full = NewImage("Full", canvas.Transform, Vector2.Zero, Vector2.Zero);
        full.rectTransform!.StretchToParent();
        t.Step();
        var size = canvas.RectTransform!.Size;
        Assert.Equal(cw, size.X, 1);
        Assert.Equal(ch, size.Y, 1);
        // Whatever the canvas size, it covers the whole view.
        AssertRect(new Rect(0, 0, 1080, 1920), Assert.Single(Drawn(t, "Full")).Bounds, 0.1f);
    }

    [Fact]
    public void A_stretched_element_covers_the_letterboxed_view_not_the_bars()
    {
        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (1280, 1024);
        var full = NewImage("Full", NewCanvas().Transform, Vector2.Zero, Vector2.Zero);
        full.rectTransform!.StretchToParent();
        t.Step();
        var cmd = Assert.Single(Drawn(t, "Full"));
        AssertRect(new Rect(352, 0, 576, 1024), cmd.Bounds, 0.05f);
        AssertRect(new Rect(352, 0, 576, 1024), cmd.Clip, 0.05f);
    }

    [Fact]
    public void Overlay_canvases_draw_by_sorting_order_then_hierarchy_over_the_world()
    {
        using var t = new TestHost();
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromTexture(Texture.Create("t", 10, 10, Color.White));
        var top = NewCanvas("Top", 5);
        NewImage("OnTop", top.Transform, Vector2.Zero, new Vector2(10, 10));
        var a = NewCanvas("A");
        NewImage("InA", a.Transform, Vector2.Zero, new Vector2(10, 10));
        var b = NewCanvas("B");
        NewImage("InB", b.Transform, Vector2.Zero, new Vector2(10, 10));
        var nested = new GameObject("Nested", rect: true);
        nested.Transform.SetParent(a.Transform, false);
        var nestedCanvas = nested.AddComponent<Canvas>();
        nestedCanvas.overrideSorting = true;
        nestedCanvas.sortingOrder = -1;
        NewImage("InNested", nested.Transform, Vector2.Zero, new Vector2(10, 10));
        t.Step();
        Assert.Equal(new[] { "Sprite", "InNested", "InA", "InB", "OnTop" }, t.Host.Renderer.LastCommands.Select(c => c.Name));

        a.Enabled = false;
        t.Step();
        Assert.Equal(new[] { "Sprite", "InB", "OnTop" }, t.Host.Renderer.LastCommands.Select(c => c.Name));
    }

    [Fact]
    public void Camera_space_canvases_sort_with_the_world_renderers()
    {
        using var t = new TestHost();
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromTexture(Texture.Create("t", 10, 10, Color.White));
        var back = NewCanvas("Back");
        back.renderMode = RenderMode.ScreenSpaceCamera;
        back.sortingLayerName = "Background";
        NewImage("InBack", back.Transform, Vector2.Zero, new Vector2(10, 10));
        var front = NewCanvas("Front");
        front.renderMode = RenderMode.ScreenSpaceCamera;
        front.sortingOrder = 1;
        NewImage("InFront", front.Transform, Vector2.Zero, new Vector2(10, 10));
        NewImage("Overlay", NewCanvas("Over", -10).Transform, Vector2.Zero, new Vector2(10, 10));
        t.Step(2);
        Assert.Equal(new[] { "InBack", "Sprite", "InFront", "Overlay" }, t.Host.Renderer.LastCommands.Select(c => c.Name));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var panel = NewImage("Panel", canvas.Transform, Vector2.Zero, new Vector2(100, 100), new Color(1, 1, 1, 0.8f));
        panel.GameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var child = NewImage("Child", panel.Transform, Vector2.Zero, new Vector2(10, 10));
        var loose = NewImage("Loose", panel.Transform, Vector2.Zero, new Vector2(10, 10));
        var own = loose.GameObject.AddComponent<CanvasGroup>();
        own.alpha = 0.9f;
        own.ignoreParentGroups = true;
        t.Step();
        Assert.Equal(0.4f, Assert.Single(Drawn(t, "Panel")).Color.A, 4);
        Assert.Equal(0.5f, Assert.Single(Drawn(t, "Child")).Color.A, 4);
        Assert.Equal(0.9f, Assert.Single(Drawn(t, "Loose")).Color.A, 4);

        panel.GameObject.GetComponent<CanvasGroup>()!.alpha = 0;
        t.Step();
        Assert.Equal(new[] { "Loose" }, t.Host.Renderer.LastCommands.Select(c => c.Name));
    }

    [Fact]
    public void Elements_without_a_rect_transform_are_reported_once()
    {
        using var t = new TestHost();
        var canvasObj = new GameObject("Flat");
        canvasObj.AddComponent<Canvas>();
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(NewCanvas().Transform, false);
        plain.AddComponent<Image>();
        t.Step(3);
        Assert.Equal(new[] { "[UI] canvas 'Flat' has no rect transform", "[UI] Image on 'Canvas/Plain' has no rect transform" }, t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Masks_clip_their_descendants_and_hidden_mask_graphics_are_not_drawn()
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var view = NewImage("View", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        view.GameObject.AddComponent<Mask>().showMaskGraphic = false;
        NewImage("Inside", view.Transform, new Vector2(90, 0), new Vector2(40, 40));
        NewImage("Outside", view.Transform, new Vector2(300, 0), new Vector2(40, 40));
        t.Step();
        Assert.Empty(Drawn(t, "View"));
        Assert.Empty(Drawn(t, "Outside"));
        var inside = Assert.Single(Drawn(t, "Inside"));
        AssertRect(new Rect(440, 910, 200, 100), inside.Clip);
    }
}
