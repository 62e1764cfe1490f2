/*
 * Checks the path of a frame when components on the camera's object implement IImageEffect, and
 * the life of the render textures behind it. With no enabled effect the world goes straight to the
 * screen; otherwise it is drawn into a camera picture, handed through the effects in component
 * order, and the last output is shown as a quad. ProbeEffect stands in that chain and records the
 * textures it receives, which the tests compare with the renderer's recorded commands. Both
 * records are filled by Step, so they are read after it.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using TestSupport;

namespace Platform.Tests.Rendering;

/// <summary>Copies its source through a material and notes what it was given.</summary>
public sealed class ProbeEffect : Component, IImageEffect
{
    public Material? material;
    public List<(RenderTexture Source, RenderTexture Destination)> Calls { get; } = new();
    /// <summary>
    /// When set, the effect fails before it blits, so its destination receives nothing from it.
    /// </summary>
    public bool Throw;

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        // Recorded before the throw, so a failing effect still shows which textures it was given.
        Calls.Add((source, destination));
        if (Throw) throw new InvalidOperationException("effect failed");
        Engine.Graphics.Blit(source, destination, material);
    }
}

public class ImageEffectTests
{
    /// <summary>
    /// Effects are added to this camera's own GameObject, which is how they come to apply to its
    /// picture.
    /// </summary>
    static Camera NewCamera(Color background)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = background;
        return camera;
    }

    static void AddBox(string name)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Sprite.FromTexture(Texture.Create(name, 10, 10, Color.White));
    }

    [Fact]
    public void Without_image_effects_the_world_draws_straight_to_the_screen()
    {
        using var t = new TestHost();
        NewCamera(Color.Black);
        AddBox("Box");
        t.Step();

        // A single command also proves that no clear is recorded on this path, in contrast to the
        // path with an effect.
        var cmd = Assert.Single(t.Host.Renderer.LastCommands);
        Assert.Equal(DrawKind.Quad, cmd.Kind);
        Assert.Null(cmd.Target);
    }

    [Fact]
    public void With_an_effect_the_world_is_drawn_into_the_camera_picture_then_blitted_and_shown()
    {
        using var t = new TestHost();
        t.Host.Renderer.ScreenSize = (540, 960);
        // An unusual colour with zero alpha shows that the clear takes the background as it is,
        // alpha included.
        var camera = NewCamera(new Color(0, 0, 1, 0));
        var effect = camera.GameObject.AddComponent<ProbeEffect>();
        effect.material = t.Engine.Graphics.Shaders.SharedMaterial("Sprites/WhiteFlash");
        AddBox("Box");
        t.Step();

        var commands = t.Host.Renderer.LastCommands;
        // In order: clear the camera picture, draw the box into it, blit it through the effect's
        // material, then draw the result to the screen.
        Assert.Equal(new[] { DrawKind.Clear, DrawKind.Quad, DrawKind.Blit, DrawKind.Quad }, commands.Select(c => c.Kind));
        var (source, destination) = Assert.Single(effect.Calls);
        Assert.Equal((540, 960), (source.Width, source.Height));
        Assert.Equal(new Color(0, 0, 1, 0), commands[0].Color);
        Assert.Same(source, commands[0].Target);
        Assert.Same(source, commands[1].Target);
        Assert.Equal("Box", commands[1].Name);
        var blit = commands[2];
        Assert.Same(source.Texture, blit.Texture);
        Assert.Same(destination, blit.Target);
        Assert.Equal("Camera", blit.Name);
        Assert.Equal("Sprites/WhiteFlash", blit.MaterialValues!.ShaderName);
        Assert.Equal(new Rect(0, 0, 540, 960), blit.Bounds);
        var shown = commands[3];
        Assert.Null(shown.Target);
        Assert.Same(destination.Texture, shown.Texture);
        Assert.Same(destination, shown.Texture!.RenderTarget);
        // The effect's blit made its destination the active target. It must be back to null after
        // the frame, or later drawing would land in that texture.
        Assert.Null(t.Engine.Graphics.ActiveRenderTarget);
    }

    [Fact]
    public void Effects_run_in_turn_on_each_others_output_and_a_failing_one_is_logged()
    {
        using var t = new TestHost();
        var camera = NewCamera(Color.Black);
        var first = camera.GameObject.AddComponent<ProbeEffect>();
        var second = camera.GameObject.AddComponent<ProbeEffect>();
        var third = camera.GameObject.AddComponent<ProbeEffect>();
        second.Throw = true;
        t.Step();

        // Two textures take turns: the first effect goes from A to B, the second from B to A, the
        // third from A to B. The swap happens even though the second effect throws, so the third
        // still runs and its destination is what reaches the screen.
        Assert.Same(first.Calls[0].Destination, second.Calls[0].Source);
        Assert.Same(second.Calls[0].Destination, third.Calls[0].Source);
        Assert.Same(first.Calls[0].Source, third.Calls[0].Source);
        Assert.Single(t.Logs.Messages(LogLevel.Exception), m => m.Contains("effect failed"));
        Assert.Same(third.Calls[0].Destination.Texture, t.Host.Renderer.LastCommands[^1].Texture);
    }

    [Fact]
    public void A_disabled_effect_is_passed_over_and_the_camera_picture_follows_the_screen_size()
    {
        using var t = new TestHost();
        var camera = NewCamera(Color.Black);
        var effect = camera.GameObject.AddComponent<ProbeEffect>();
        t.Step();
        var before = effect.Calls[0].Source;

        // A changed screen size makes the next frame use a new camera picture, and the old one is
        // released rather than left alive.
        t.Host.Renderer.ScreenSize = (300, 400);
        t.Step();
        var after = effect.Calls[1].Source;
        Assert.NotSame(before, after);
        Assert.False(before.IsCreated);
        Assert.Equal((300, 400), (after.Width, after.Height));

        effect.Enabled = false;
        t.Step();
        // One call came from each of the two earlier frames. The third adds none, and without an
        // enabled effect the blit is gone as well.
        Assert.Equal(2, effect.Calls.Count);
        Assert.DoesNotContain(t.Host.Renderer.LastCommands, c => c.Kind == DrawKind.Blit);
    }

    [Fact]
    public void Render_textures_are_created_by_drawing_and_start_over_after_a_release()
    {
        using var t = new TestHost();
        // The constructor corrects its arguments: a width of 0 becomes 1 and a depth of 17 becomes
        // 24. Nothing is created until something is drawn into the texture.
        var rt = new RenderTexture(0, 64, 17);
        Assert.Equal((1, 64, 24), (rt.Width, rt.Height, rt.Depth));
        Assert.False(rt.IsCreated);

        // Even a blit without a source texture creates the destination and, here outside a frame,
        // leaves it as the active target.
        t.Engine.Graphics.Blit((Texture?)null, rt);
        Assert.True(rt.IsCreated);
        Assert.Same(rt, t.Engine.Graphics.ActiveRenderTarget);

        rt.Release();
        Assert.False(rt.IsCreated);
        Assert.Equal(1, rt.Generation);
        // Releasing a texture that is not created changes nothing, so Generation counts real
        // releases and stays at 1.
        rt.Release();
        Assert.Equal(1, rt.Generation);
    }
}
