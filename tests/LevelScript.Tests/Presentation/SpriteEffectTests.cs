/*
 * Tests the sprite overlays DissolveSpriteFx and WhiteSpriteFx and the actions SetDissolve and
 * SetAlphaWhite that tween them. An overlay copies the sprite of its target renderer onto its own
 * renderer and writes its value to a material of its own. The actions feed tweened values through
 * the same range check that direct calls to SetThreshold and SetAlpha meet, so a refused value
 * leaves the last good one standing. SpawnLevel sets up the picture, a camera and the level; one
 * step of the host is 0.1 s.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tweens;
using TestSupport;
using VisualFlow;
using static LevelScript.Tests.Presentation.EffectFixture;

namespace LevelScript.Tests.Presentation;

public class SpriteEffectTests
{
    /// <summary>
    /// Both overlays target the same picture and sort above it. Dissolve runs from 0 to 1 in 1 s
    /// and WhiteOut from 1 to 0 in 0.5 s, both linear, so the value after a number of frames can be
    /// worked out by hand.
    /// </summary>
    const string Level = """
        { "name": "Level", "children": [
            { "id": "pic", "name": "Picture", "transform": { "position": [1, 2, 0] },
              "components": [ { "type": "SpriteRenderer", "sprite": "Test/Picture" } ] },
            { "id": "fx", "name": "Overlay",
              "components": [ { "type": "SpriteRenderer", "material": "Sprites/Dissolve", "sortingOrder": 1 },
                              { "type": "DissolveSpriteFx", "targetRenderer": { "ref": "pic", "comp": "SpriteRenderer" } } ] },
            { "id": "flash", "name": "Flash",
              "components": [ { "type": "SpriteRenderer", "material": "Sprites/WhiteFlash", "sortingOrder": 2 },
                              { "type": "WhiteSpriteFx", "targetRenderer": { "ref": "pic", "comp": "SpriteRenderer" } } ] },
            { "name": "Dissolve", "components": [ { "type": "SetDissolve", "_dissolveSpriteFx": { "ref": "fx", "comp": "DissolveSpriteFx" },
                                                    "start": 0, "end": 1, "duration": 1, "ease": "Linear" } ] },
            { "name": "WhiteOut", "components": [ { "type": "SetAlphaWhite", "whiteSpriteFx": { "ref": "flash", "comp": "WhiteSpriteFx" },
                                                    "start": 1, "end": 0, "duration": 0.5, "ease": "Linear" } ] } ] }
        """;

    static GameObject SpawnLevel(TestHost t)
    {
        Picture(t);
        // The level JSON holds no camera, so one is added for the tests that look at what was
        // drawn.
        new GameObject("Camera").AddComponent<Camera>();
        return TestTemplates.Spawn(t, Level);
    }

    [Fact]
    public void Creation_puts_the_target_sprite_on_the_overlay_with_a_material_of_its_own()
    {
        using var t = new TestHost();
        var level = SpawnLevel(t);
        var target = Get<SpriteRenderer>(level, "Picture");
        var overlay = Get<SpriteRenderer>(level, "Overlay");
        var shared = t.Engine.Graphics.Shaders.SharedMaterial(DissolveSpriteFx.ShaderName)!;

        // No frame has been stepped yet: sprite, position and material are in place as soon as the
        // spawn returns.
        Assert.Same(target.sprite, overlay.sprite);
        Assert.Equal(new Vector3(1, 2, 0), overlay.Transform.Position);
        Assert.NotSame(shared, overlay.material);
        Assert.Same(target.sprite!.Texture, overlay.material!.mainTexture);

        Get<DissolveSpriteFx>(level, "Overlay").SetThreshold(0.3f);
        Get<WhiteSpriteFx>(level, "Flash").SetAlpha(0.7f);
        t.Step();

        Assert.Equal(0.3f, DrawnValues(t, "Overlay").Float("_Threshold"));
        Assert.Equal(0.7f, DrawnValues(t, "Flash").Float("_Alpha"));
        // The shared material still reads 1 after the overlay was set to 0.3. If the overlay wrote
        // to the shared one, other sprites drawn with that material would change with it.
        Assert.Equal(1f, shared.GetFloat("_Threshold"));
        Assert.Empty(t.Logs.Entries);
    }

    /// <summary>
    /// The two causes have separate messages: no target renderer at all, or a renderer that holds
    /// no sprite.
    /// </summary>
    [Theory]
    [InlineData(false, false, "[DissolveSpriteFx] Null target renderer")]
    [InlineData(false, true, "[DissolveSpriteFx] Null sprite in target renderer")]
    [InlineData(true, false, "[WhiteSpriteFx] Null target renderer")]
    [InlineData(true, true, "[WhiteSpriteFx] Null sprite in target renderer")]
    public void An_overlay_without_a_target_sprite_stays_unbound_with_one_error_line(bool white, bool targetWithoutSprite, string line)
    {
        using var t = new TestHost();
        var target = targetWithoutSprite ? t.Add<SpriteRenderer>("Picture") : null;
        // The object is built inactive so that targetRenderer can be set before activation, which
        // is when the overlay binds. On an active object the binding could run while the target is
        // still null and log the wrong error.
        var obj = Inactive("Overlay");
        var overlay = obj.AddComponent<SpriteRenderer>();
        SpriteOverlayFx fx = white ? obj.AddComponent<WhiteSpriteFx>() : obj.AddComponent<DissolveSpriteFx>();
        fx.targetRenderer = target;
        obj.SetActive(true);
        t.Step();

        Assert.Equal(new[] { line }, t.Logs.Messages(LogLevel.Error));
        Assert.Null(overlay.sprite);
        Assert.Empty(t.Host.Renderer.CommandsOf("Overlay"));
    }

    /// <summary>
    /// Both ends of the range are accepted. NaN is refused too, which a check written only as
    /// "below 0 or above 1" would let through, since comparisons with NaN are false.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    [InlineData(-0.01f, false)]
    [InlineData(1.01f, false)]
    [InlineData(float.NaN, false)]
    public void Values_outside_0_1_are_refused_with_their_error_line(float value, bool accepted)
    {
        using var t = new TestHost();
        var level = SpawnLevel(t);
        var dissolve = Get<DissolveSpriteFx>(level, "Overlay");
        var white = Get<WhiteSpriteFx>(level, "Flash");
        // Starting from 0.25, which is not among the tested values, shows whether a call was
        // accepted: after 1.01 the material must still read 0.25.
        dissolve.SetThreshold(0.25f);
        white.SetAlpha(0.25f);

        dissolve.SetThreshold(value);
        white.SetAlpha(value);

        var expected = accepted ? value : 0.25f;
        Assert.Equal(expected, Get<SpriteRenderer>(level, "Overlay").material!.GetFloat("_Threshold"));
        Assert.Equal(expected, Get<SpriteRenderer>(level, "Flash").material!.GetFloat("_Alpha"));
        // The messages speak of null, but here they are logged for a value out of range, one line
        // from each effect in the order of the calls.
        Assert.Equal(accepted ? Array.Empty<string>() : new[] { "threshold you null!!!", "alpha you null!!!" }, t.Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetDissolve_runs_its_whole_duration_even_when_the_script_is_cancelled(bool cancel)
    {
        using var t = new TestHost();
        var level = SpawnLevel(t);
        var material = Get<SpriteRenderer>(level, "Overlay").material!;
        using var cts = new CancellationTokenSource();

        var run = Get<SetDissolve>(level, "Dissolve").Execute(cts.Token);
        // The cancellation comes at 0.3 s. At 0.5 s the threshold is 0.5 with or without it, and
        // after 1 s the run ends as completed, not as cancelled.
        t.Step(3);
        if (cancel) cts.Cancel();
        t.Step(2);

        Assert.False(run.IsCompleted);
        Assert.Equal(0.5f, material.GetFloat("_Threshold"), 3);
        t.Step(5);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1f, material.GetFloat("_Threshold"));
        Assert.Equal(1f, DrawnValues(t, "Overlay").Float("_Threshold"));
    }

    [Fact]
    public void SetAlphaWhite_fades_the_flash_and_an_overshooting_ease_is_refused_step_by_step()
    {
        using var t = new TestHost();
        var level = SpawnLevel(t);
        var material = Get<SpriteRenderer>(level, "Flash").material!;
        var action = Get<SetAlphaWhite>(level, "WhiteOut");

        var run = action.Execute(CancellationToken.None);
        Assert.Equal(0.5f, SecondsUntilDone(t, run), 3);
        Assert.Equal(0f, material.GetFloat("_Alpha"));
        Assert.Empty(t.Logs.Entries);

        // The same action is run again with new settings. OutBack goes past its end value before
        // it settles, so with an end of 1 some steps ask for an alpha above 1.
        action.start = 0;
        action.end = 1;
        action.ease = Ease.OutBack;
        var seen = new List<float>();
        run = action.Execute(CancellationToken.None);
        while (!run.IsCompleted)
        {
            t.Step();
            seen.Add(material.GetFloat("_Alpha"));
        }
        Assert.True(run.IsCompletedSuccessfully);
        // The refused steps keep the last accepted alpha, so no frame shows one above 1. The tween
        // still finishes on exactly 1, which is in range and is accepted.
        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
        Assert.Equal(1f, material.GetFloat("_Alpha"));
        Assert.NotEmpty(t.Logs.Messages(LogLevel.Error));
        Assert.All(t.Logs.Messages(LogLevel.Error), m => Assert.Equal("alpha you null!!!", m));
    }

    [Fact]
    public void A_tween_action_ends_when_its_effect_is_destroyed_and_one_without_an_effect_ends_at_once()
    {
        using var t = new TestHost();
        var level = SpawnLevel(t);
        var run = Get<SetDissolve>(level, "Dissolve").Execute(CancellationToken.None);
        t.Step(2);
        // Only 0.2 s of the 1 s tween has run when the effect goes. Two frames later the run must
        // be over, so a script waiting on it is not held up.
        t.Engine.Destroy(Get<DissolveSpriteFx>(level, "Overlay").GameObject);
        t.Step(2);
        Assert.True(run.IsCompletedSuccessfully);

        var bare = t.Add<SetAlphaWhite>("Bare");
        Assert.True(bare.Execute(CancellationToken.None).IsCompletedSuccessfully);
        // This is the only error line of the whole test, so ending through a destroyed effect
        // logged none.
        Assert.Equal(new[] { "[SetAlphaWhite] 'Bare' has no WhiteSpriteFx" }, t.Logs.Messages(LogLevel.Error));
    }
}
