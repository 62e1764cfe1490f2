/*
 * Tests an image effect that blends the camera picture with the frame it kept before, then keeps
 * the result for the next frame. OnCamera spawns a camera with the effect and a sprite to draw,
 * and the tests read the blits that the renderer recorded in the last frame. The effect's material
 * is static and shared by its instances, so it is reset before and after each test. The kept frame
 * belongs to one instance, and the tests follow how it is created, released and replaced.
 */
using Platform;
using Platform.Logging;
using Platform.Rendering;
using TestSupport;
using static LevelScript.Tests.Presentation.EffectFixture;

namespace LevelScript.Tests.Presentation;

public sealed class ClearFlagsImageEffectTests : IDisposable
{
    public ClearFlagsImageEffectTests() => ClearFlagsImageEffect.ResetSharedMaterial();

    public void Dispose() => ClearFlagsImageEffect.ResetSharedMaterial();

    /// <summary>
    /// Picture has to run first, because the Brush sprite is looked up under the address it adds.
    /// The number is written with the invariant culture: a decimal comma would turn 0.4 into 0,4
    /// and break the JSON.
    /// </summary>
    static ClearFlagsImageEffect OnCamera(TestHost t, float maxTransparency = 1f)
    {
        Picture(t);
        var camera = TestTemplates.Spawn(t, $$"""
            { "name": "DrawingCamera", "components": [ { "type": "Camera", "backgroundColor": [0, 0, 0, 0] },
                                                       { "type": "ClearFlagsImageEffect", "_maxTransparency": {{maxTransparency.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ],
              "children": [ { "name": "Brush", "components": [ { "type": "SpriteRenderer", "sprite": "Test/Picture" } ] } ] }
            """);
        return camera.GetComponent<ClearFlagsImageEffect>()!;
    }

    /// <summary>
    /// Blits of the last frame alone, in the order they were drawn; the tests rely on the blend
    /// coming before the copy.
    /// </summary>
    static List<DrawCommand> Blits(TestHost t) => t.Host.Renderer.LastCommands.FindAll(c => c.Kind == DrawKind.Blit);

    /// <summary>
    /// The configured transparency is limited to 0..1 on its way to the shader: 1.7 arrives as 1
    /// and -0.5 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void Every_frame_the_picture_is_laid_over_the_kept_one_and_kept_again(float configured, float used)
    {
        using var t = new TestHost();
        var effect = OnCamera(t, configured);
        t.Step();

        var past = effect.PastFrame!;
        Assert.Equal((1080, 1920, 16), (past.Width, past.Height, past.Depth));
        var blits = Blits(t);
        Assert.Equal(2, blits.Count);
        // First blit: the texture the brush was drawn into goes through the effect's shader, with
        // the kept frame as _PrevFrame, into a separate target.
        var blend = blits[0];
        Assert.Equal(ClearFlagsImageEffect.ShaderName, blend.MaterialValues!.ShaderName);
        Assert.Same(past.Texture, blend.MaterialValues.TextureOf("_PrevFrame"));
        Assert.Equal(used, blend.MaterialValues.Float("_MaxTransparency"));
        // Second blit: the blended result is copied without a material into the kept frame, where
        // the next frame finds it as _PrevFrame.
        var keep = blits[1];
        Assert.Same(blend.Target!.Texture, keep.Texture);
        Assert.Same(past, keep.Target);
        Assert.Null(keep.Material);
        var brush = Assert.Single(t.Host.Renderer.CommandsOf("Brush"));
        Assert.Same(blend.Texture, brush.Target!.Texture);
        // The last command of the frame shows the blended picture, not the raw camera picture.
        Assert.Same(blend.Target.Texture, t.Host.Renderer.LastCommands[^1].Texture);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Every_instance_shares_one_material_until_one_is_disabled()
    {
        using var t = new TestHost();
        var first = OnCamera(t);
        var second = first.GameObject.AddComponent<ClearFlagsImageEffect>();
        t.Step();
        var shared = ClearFlagsImageEffect.SharedMaterial;
        Assert.NotNull(shared);
        Assert.Equal(HideFlags.DontSave, shared.hideFlags);
        // Two effects on one camera give a blend and a copy each, so the blends are blits 0 and 2.
        // They share the material but must read different kept frames.
        var blits = Blits(t);
        Assert.Equal(4, blits.Count);
        Assert.Same(shared, blits[0].Material);
        Assert.Same(shared, blits[2].Material);
        Assert.NotSame(blits[0].MaterialValues!.TextureOf("_PrevFrame"), blits[2].MaterialValues!.TextureOf("_PrevFrame"));

        // Disabling one instance destroys the material for both, although the first is still
        // enabled, and releases the kept frame of the disabled one.
        second.Enabled = false;
        Assert.True(shared.IsDestroyed);
        Assert.Null(ClearFlagsImageEffect.SharedMaterial);
        Assert.False(second.PastFrame!.IsCreated);
        // The instance still enabled makes a new material when it next draws.
        t.Step();

        Assert.NotNull(ClearFlagsImageEffect.SharedMaterial);
        Assert.NotSame(shared, ClearFlagsImageEffect.SharedMaterial);
        // Enabling alone is not what is checked; the kept frame has to exist again after a drawn
        // frame.
        second.Enabled = true;
        t.Step();
        Assert.True(second.PastFrame.IsCreated);
    }

    [Fact]
    public void ResetTexture_starts_an_empty_picture_of_the_current_screen_size()
    {
        using var t = new TestHost();
        var effect = OnCamera(t);
        t.Step();
        var old = effect.PastFrame!;

        // The size changes before the reset, so the new kept frame must take 540 × 960 instead of
        // the old 1080 × 1920.
        t.Host.Renderer.ScreenSize = (540, 960);
        effect.ResetTexture();
        t.Step();

        Assert.False(old.IsCreated);
        Assert.NotSame(old, effect.PastFrame);
        Assert.Equal((540, 960, 16), (effect.PastFrame!.Width, effect.PastFrame.Height, effect.PastFrame.Depth));
        Assert.Same(effect.PastFrame.Texture, Blits(t)[0].MaterialValues!.TextureOf("_PrevFrame"));
    }

    [Fact]
    public void Without_its_shader_the_effect_copies_the_picture_plainly()
    {
        // A content folder with nothing in it makes the shader lookup fail.
        var empty = Directory.CreateTempSubdirectory("piecemeal-empty-content-").FullName;
        try
        {
            using var t = new TestHost(contentFolder: empty);
            OnCamera(t);
            // Two frames, so that the single expected error line also shows that the missing
            // shader is not reported per frame.
            t.Step(2);

            var blits = Blits(t);
            Assert.Equal(2, blits.Count);
            Assert.All(blits, b => Assert.Null(b.Material));
            Assert.Equal(new[] { "[Render] shader 'Hidden/ClearFlagsImageEffect' not found" }, t.Logs.Messages(LogLevel.Error));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its content
            // folder is deleted.
            Directory.Delete(empty, recursive: true);
        }
    }
}
