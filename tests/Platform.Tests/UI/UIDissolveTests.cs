/*
 * Checks what a dissolve effect does to the way its image is drawn. Each test puts a UIDissolve on
 * an image named "Slot", steps the host and inspects the material of that image's draw command.
 * Factors below 1 reach the shader, limited at 0, while 1 and above remove the draw altogether.
 * The effect works on top of the image's own material, which has to come back unchanged once the
 * effect is disabled.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class UIDissolveTests
{
    // An image named "Slot" on a new canvas with its dissolve at a factor.
    static UIDissolve DissolvingSlot(float factor)
    {
        var image = NewImage("Slot", NewCanvas().Transform, Vector2.Zero, new Vector2(100, 100));
        var dissolve = image.GameObject.AddComponent<UIDissolve>();
        // The factor is passed on as given, including values out of range and NaN, so that the
        // effect has to do the limiting.
        dissolve.effectFactor = factor;
        return dissolve;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0.999f, 0.999f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_image_is_drawn_with_the_dissolve_material_and_its_factor_limited_to_0_1(float factor, float drawn)
    {
        using var t = new TestHost();
        var dissolve = DissolvingSlot(factor);
        t.Step();

        var cmd = Assert.Single(Drawn(t, "Slot"));
        Assert.Equal(UIDissolve.ShaderName, cmd.MaterialValues!.ShaderName);
        Assert.Equal(drawn, cmd.MaterialValues.Float("_Factor"));
        Assert.NotNull(cmd.MaterialValues.TextureOf("_NoiseTex"));
        Assert.Empty(t.Logs.Entries);
    }

    // Fully dissolved, every pixel of the image has gone: it is not drawn at all (a shader switch and
    // a draw for nothing), and drawn again as soon as it comes back.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_fully_dissolved_image_is_not_drawn_until_it_comes_back(float factor)
    {
        using var t = new TestHost();
        var dissolve = DissolvingSlot(factor);
        t.Step();
        Assert.Empty(Drawn(t, "Slot"));

        dissolve.effectFactor = 0.5f;
        t.Step();
        Assert.Equal(0.5f, Assert.Single(Drawn(t, "Slot")).MaterialValues!.Float("_Factor"));
    }

    [Fact]
    public void The_effect_keeps_the_image_material_colour_and_a_disabled_effect_leaves_the_material_alone()
    {
        using var t = new TestHost();
        var canvas = NewCanvas();
        var image = NewImage("Slot", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        // The tint colour has to survive in the values drawn with the dissolve shader.
        image.material = new Material(t.Engine.Graphics.Shaders.Find("UI/Tint")!) { color = Color.Red };
        var dissolve = image.GameObject.AddComponent<UIDissolve>();
        NewImage("Plain", canvas.Transform, new Vector2(200, 0), new Vector2(50, 50));
        t.Step();

        Assert.Equal(Color.Red, Assert.Single(Drawn(t, "Slot")).MaterialValues!.ColorOf("_Color"));
        // An image without the effect, on the same canvas, must keep drawing without a material.
        Assert.Null(Assert.Single(Drawn(t, "Plain")).Material);

        dissolve.Enabled = false;
        t.Step();
        // The command has to hold the very material object assigned to the image, not a copy with
        // equal values.
        Assert.Same(image.material, Assert.Single(Drawn(t, "Slot")).Material);
    }
}
