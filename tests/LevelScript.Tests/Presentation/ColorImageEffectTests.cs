/*
 * Tests ColorImageFx, an overlay that takes over the sprite and position of a target image and
 * tints it, and SetColorImage, the action that tweens the tint. Build sets up a slot, a neighbour
 * sharing the slot's material, and an unbound overlay. SetAsset must come before SetColor, since
 * it supplies the image and material that get coloured; the tests cover the proper order, a failed
 * binding and a missing one.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using TestSupport;
using VisualFlow;
using static LevelScript.Tests.Presentation.EffectFixture;

namespace LevelScript.Tests.Presentation;

public class ColorImageEffectTests
{
    sealed record Scene(Image Slot, Image Neighbour, Image Overlay, ColorImageFx Fx, Material SlotMaterial);

    /// <summary>
    /// Slot and neighbour get the same material instance, which is how a tint on the slot reaches
    /// the neighbour. The overlay starts at the centre, away from the slot at (100, 200), so a
    /// later match in position proves that it was moved.
    /// </summary>
    static Scene Build(TestHost t)
    {
        var picture = Picture(t);
        var canvas = NewCanvas();
        var slotMaterial = new Material(t.Engine.Graphics.Shaders.Find("UI/Dissolve")!);
        var slot = NewImage("Slot", canvas.Transform, new Vector2(100, 200), picture);
        slot.material = slotMaterial;
        var neighbour = NewImage("Neighbour", canvas.Transform, new Vector2(-300, 0), picture);
        neighbour.material = slotMaterial;
        var overlay = NewImage("Tint", canvas.Transform, Vector2.Zero);
        overlay.material = t.Engine.Graphics.Shaders.SharedMaterial(ColorImageFx.ShaderName);
        var fx = overlay.GameObject.AddComponent<ColorImageFx>();
        return new Scene(slot, neighbour, overlay, fx, slotMaterial);
    }

    [Fact]
    public void SetAsset_binds_the_overlay_to_the_landed_image()
    {
        using var t = new TestHost();
        var s = Build(t);

        s.Fx.SetAsset(s.Slot, s.SlotMaterial);

        Assert.Same(s.Slot, s.Fx.targetRenderer);
        Assert.Same(s.SlotMaterial, s.Fx.targetMaterial);
        Assert.Same(s.Slot.sprite, s.Overlay.sprite);
        // The overlay's own material has to carry the slot's texture too, not just the Image
        // component its sprite.
        Assert.Same(s.Slot.sprite!.Texture, s.Overlay.material!.mainTexture);
        Assert.Equal(s.Slot.Transform.Position, s.Overlay.Transform.Position);
        Assert.Empty(t.Logs.Entries);
    }

    [Theory]
    [InlineData(false, "[ColorImageFx] Null target renderer")]
    [InlineData(true, "[ColorImageFx] Null sprite in target renderer")]
    public void SetAsset_without_a_sprite_leaves_the_overlay_unbound(bool imageWithoutSprite, string line)
    {
        using var t = new TestHost();
        var s = Build(t);
        // Two ways to have no sprite: no image at all, or an image whose sprite is null. Each has
        // its own error line.
        var image = imageWithoutSprite ? NewImage("Empty", s.Slot.Transform.Parent!, Vector2.Zero) : null;

        s.Fx.SetAsset(image, s.SlotMaterial);

        Assert.Equal(new[] { line }, t.Logs.Messages(LogLevel.Error));
        Assert.Null(s.Overlay.sprite);
    }

    [Fact]
    public void SetColorImage_tints_the_overlay_its_material_and_every_image_sharing_the_target_material()
    {
        using var t = new TestHost();
        var s = Build(t);
        s.Fx.SetAsset(s.Slot, s.SlotMaterial);
        var action = t.Add<SetColorImage>("Tinting");
        action.colorSpriteFx = s.Fx;
        action.start = Color.Red;
        action.end = new Color(0, 0, 1, 0.5f);
        action.ease = Ease.Linear;

        var run = action.Execute(CancellationToken.None);
        t.Step(5);
        // Five frames of 0.1 s are half of the 1 s tween. With linear easing, red (1, 0, 0, 1) and
        // the end (0, 0, 1, 0.5) meet at (0.5, 0, 0.5, 0.75).
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.75f), s.Overlay.color);
        // The helper measures just the remaining time, so the 0.5 s already stepped is added. The
        // test sets no duration; 1 s is what the action uses by itself.
        Assert.Equal(1f, SecondsUntilDone(t, run) + 0.5f, 3);

        var end = new Color(0, 0, 1, 0.5f);
        Assert.Equal(end, s.Overlay.color);
        Assert.Equal(end, s.Overlay.material!.color);
        Assert.Equal(end, s.Overlay.material.GetColor("TintColor"));
        Assert.Equal(end, s.SlotMaterial.color);
        // These values come from the recorded draw commands, so they show that the colour reached
        // the renderer and not just the material objects.
        Assert.Equal(end, DrawnValues(t, "Tint").ColorOf("TintColor"));
        // The neighbour was not passed to SetAsset; it changes colour through the shared material
        // alone.
        Assert.Equal(end, DrawnValues(t, "Neighbour").ColorOf("_Color"));
        Assert.Equal(end, DrawnValues(t, "Slot").ColorOf("_Color"));
    }

    [Fact]
    public void SetColor_before_SetAsset_is_reported_once_and_does_not_fail()
    {
        using var t = new TestHost();
        var s = Build(t);

        s.Fx.SetColor(Color.Green);
        // The second call must add no second error line, as a tween would otherwise log one per
        // frame.
        s.Fx.SetColor(Color.Blue);

        Assert.Equal(new[] { "[ColorImageFx] SetColor on 'Canvas/Tint' before SetAsset bound an image and a material" }, t.Logs.Messages(LogLevel.Error));
        // With nothing bound, the slot's material has to keep its white.
        Assert.Equal(Color.White, s.SlotMaterial.color);
    }
}
