using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class ImageTests
{
    static Sprite Picture(int w, int h, float ppu = 100, Vector4 border = default) =>
        new("pic", Texture.Create("pic", w, h, Color.White), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, border);

    [Fact]
    public void Without_a_sprite_an_image_is_a_plain_colour_rectangle()
    {
        using var t = new TestHost();
        NewImage("Panel", NewCanvas().Transform, new Vector2(-100, 0), new Vector2(300, 50), new Color(0, 0.5f, 1));
        t.Step();
        var cmd = Assert.Single(Drawn(t, "Panel"));
        Assert.Null(cmd.Texture);
        Assert.Equal(new Color(0, 0.5f, 1), cmd.Color);
        AssertRect(new Rect(290, 935, 300, 50), cmd.Bounds);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 340, 910, 100, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 640, 910, 100, 100, 0.75f, 0, 1, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 340, 960, 400, 50, 0, 0.5f, 1, 1)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 340, 910, 400, 50, 0, 0, 1, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 340, 910, 400, 100, 0, 0, 1, 1)]
    public void Filled_amount_gives_the_drawn_part_and_its_texture_part(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        using var t = new TestHost();
        var image = NewImage("Bar", NewCanvas().Transform, Vector2.Zero, new Vector2(400, 100));
        image.sprite = Picture(40, 10);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        t.Step();
        var cmd = Assert.Single(Drawn(t, "Bar"));
        AssertRect(new Rect(x, y, w, h), cmd.Bounds);
        Assert.True(Vector4.Distance(new Vector4(u0, v0, u1, v1), cmd.Uv) < 1e-4f, $"{cmd.Uv}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_is_drawn_for_an_empty_fill(float amount)
    {
        using var t = new TestHost();
        var image = NewImage("Bar", NewCanvas().Transform, Vector2.Zero, new Vector2(400, 100));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = amount;
        t.Step();
        Assert.Empty(Drawn(t, "Bar"));
        image.fillMethod = FillMethod.Radial360;
        t.Step();
        Assert.Empty(Drawn(t, "Bar"));
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, false, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, true, 0.75f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f)]
    [InlineData(FillMethod.Radial180, 3, false, 0.5f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, false, 0.5f)]
    public void Radial_fill_covers_its_share_of_the_rectangle(FillMethod method, int origin, bool clockwise, float amount)
    {
        using var t = new TestHost();
        var image = NewImage("Dial", NewCanvas().Transform, Vector2.Zero, new Vector2(200, 100));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        t.Step();
        var cmd = Assert.Single(Drawn(t, "Dial"));
        Assert.Equal(DrawKind.Triangles, cmd.Kind);
        var v = t.Host.Renderer.LastVertices.GetRange(cmd.First, cmd.Count);
        var area = 0f;
        for (var i = 0; i < v.Count; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        Assert.Equal(amount * 200 * 100, area, 1);
    }

    [Fact]
    public void Radial_fill_runs_clockwise_from_its_origin()
    {
        using var t = new TestHost();
        var image = NewImage("Dial", NewCanvas().Transform, Vector2.Zero, new Vector2(100, 100));
        image.type = ImageType.Filled;
        image.fillAmount = 0.25f;
        t.Step();
        var cmd = Assert.Single(Drawn(t, "Dial"));
        var v = t.Host.Renderer.LastVertices.GetRange(cmd.First, cmd.Count);
        // From the bottom, clockwise: the bottom-left quarter (screen y grows downwards).
        Assert.All(v, p => Assert.True(p.Position.X <= 540.01f && p.Position.Y >= 959.99f, $"{p.Position}"));
        image.fillClockwise = false;
        t.Step();
        cmd = Assert.Single(Drawn(t, "Dial"));
        v = t.Host.Renderer.LastVertices.GetRange(cmd.First, cmd.Count);
        Assert.All(v, p => Assert.True(p.Position.X >= 539.99f && p.Position.Y >= 959.99f, $"{p.Position}"));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var t = new TestHost();
        var image = NewImage("Pic", NewCanvas().Transform, Vector2.Zero, new Vector2(100, 100));
        image.sprite = Picture(200, 100);
        image.preserveAspect = true;
        t.Step();
        AssertRect(new Rect(490, 935, 100, 50), Assert.Single(Drawn(t, "Pic")).Bounds);
    }

    [Theory]
    [InlineData(100f, 64, 32)]
    [InlineData(200f, 32, 16)]
    [InlineData(50f, 128, 64)]
    public void Native_size_is_the_sprite_size_in_canvas_units(float ppu, float w, float h)
    {
        using var t = new TestHost();
        var image = NewImage("Pic", NewCanvas().Transform, Vector2.Zero, new Vector2(10, 10));
        image.sprite = Picture(64, 32, ppu);
        image.SetNativeSize();
        Assert.Equal(new Vector2(w, h), image.rectTransform!.Size);
        Assert.Equal(w, image.preferredWidth);
    }

    [Fact]
    public void Sliced_images_keep_their_borders_and_stretch_the_middle()
    {
        using var t = new TestHost();
        var image = NewImage("Panel", NewCanvas().Transform, Vector2.Zero, new Vector2(300, 100));
        image.sprite = Picture(30, 30, 100, new Vector4(10, 10, 10, 10));
        image.type = ImageType.Sliced;
        t.Step();
        var quads = Drawn(t, "Panel");
        Assert.Equal(9, quads.Count);
        AssertRect(new Rect(390, 910, 10, 10), quads[6].Bounds); // top-left corner
        AssertRect(new Rect(400, 920, 280, 80), quads[4].Bounds); // middle
        Assert.True(Vector4.Distance(new Vector4(1 / 3f, 1 / 3f, 2 / 3f, 2 / 3f), quads[4].Uv) < 1e-4f);
    }

    [Fact]
    public void Pressed_and_disabled_buttons_tint_their_graphic()
    {
        using var t = new TestHost();
        var button = NewButton("Play", NewCanvas().Transform, Vector2.Zero, new Vector2(200, 100));
        t.Step();
        Assert.Equal(Color.White, Assert.Single(Drawn(t, "Play")).Color);
        t.Host.PointerDown(Screen(0, 0));
        t.Step();
        Assert.Equal(0.78f, Assert.Single(Drawn(t, "Play")).Color.R, 3);
        t.Host.PointerUp(Screen(0, 0));
        t.Step();
        Assert.Equal(Color.White, Assert.Single(Drawn(t, "Play")).Color);
        button.interactable = false;
        t.Step();
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.5f), Assert.Single(Drawn(t, "Play")).Color);
    }

    [Fact]
    public void A_button_added_before_its_image_still_tints_it()
    {
        using var t = new TestHost();
        var rect = NewRect("Late", NewCanvas().Transform, Vector2.Zero, new Vector2(100, 100));
        var button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<Image>();
        button.interactable = false;
        t.Step();
        Assert.Equal(0.5f, Assert.Single(Drawn(t, "Late")).Color.A, 3);
    }
}
