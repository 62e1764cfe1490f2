/*
 * Checks how shader sources become Shader objects with declared properties, and how materials hold
 * values for those properties up to the moment of drawing. ShaderLibraryTests covers lookup,
 * parsing and what is logged on failure; MaterialTests covers copies, value snapshots, templates
 * and the generated noise texture. Drawing records a MaterialValues snapshot instead of reading
 * the live material, so several tests change a material after Step and look at the recorded
 * commands again. Shader.Find is static but works through the engine of the current TestHost, so
 * the host is created first.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tests.UI;
using Platform.UI;
using TestSupport;

namespace Platform.Tests.Rendering;

/// <summary>
/// Lookup and parsing of shaders. Problems are reported in the log and do not throw, so the tests
/// compare the exact messages or require an empty log.
/// </summary>
public class ShaderLibraryTests
{
    [Fact]
    public void A_content_shader_declares_its_properties_and_a_new_material_starts_with_them()
    {
        using var t = new TestHost();
        var shader = Shader.Find("Sprites/Dissolve");

        Assert.NotNull(shader);
        Assert.Contains("_Threshold", shader.Source);
        var material = new Material(shader);
        // Nothing has been set on this material, so the value comes from the shader's declared
        // default.
        Assert.Equal(1f, material.GetFloat("_Threshold"));
        Assert.Equal(Color.White, material.color);
        var noise = material.GetTexture("_NoiseTex");
        Assert.NotNull(noise);
        // A default texture is shared: two materials of one shader receive the same instance, not
        // one noise texture each.
        Assert.Same(noise, new Material(shader).GetTexture("_NoiseTex"));
        Assert.Same(shader, Shader.Find("Sprites/Dissolve"));
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Every_shader_of_the_content_parses_without_complaint()
    {
        using var t = new TestHost();
        var names = t.Engine.Content.List(ShaderLibrary.Folder, ShaderLibrary.Extension).ToList();

        // Requiring a known name keeps the loop below from passing on an empty list.
        Assert.Contains("Hidden/ClearFlagsImageEffect", names);
        foreach (var name in names)
        {
            var shader = Shader.Find(name);
            Assert.NotNull(shader);
            Assert.StartsWith("#version 330", shader.Source);
            Assert.NotEmpty(shader.Properties);
        }
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void A_missing_shader_is_null_and_logged_once()
    {
        using var t = new TestHost();

        Assert.Null(Shader.Find("Nope/Missing"));
        Assert.Null(Shader.Find("Nope/Missing"));
        // The miss is remembered for both ways of asking. Two finds and one shared material
        // request leave a single error in the log.
        Assert.Null(t.Engine.Graphics.Shaders.SharedMaterial("Nope/Missing"));
        Assert.Equal(new[] { "[Render] shader 'Nope/Missing' not found" }, t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Each row pairs a declaration with the reason expected in the warning. They cover a missing
    /// number, text in place of a number, too few numbers, an unknown default texture, an unknown
    /// kind and a name that starts with a digit.
    /// </summary>
    [Theory]
    [InlineData("//@float _A", "float '_A' needs one number")]
    [InlineData("//@float _A x", "float '_A' needs one number")]
    [InlineData("//@color _C 1 1 1", "color '_C' needs four numbers")]
    [InlineData("//@texture _T marble", "texture '_T' names unknown default 'marble'")]
    [InlineData("//@vector _V 1", "unknown property kind 'vector'")]
    [InlineData("//@float 9lives 1", "'9lives' is not a property name")]
    public void A_broken_declaration_is_left_out_with_a_warning(string line, string reason)
    {
        using var t = new TestHost();
        // The broken declaration is placed on the third line, which is the line number the warning
        // must give. The valid _Ok before it shows that one bad property does not cost the shader
        // its others.
        var shader = t.Engine.Graphics.Shaders.Parse("Test/Broken", $"#version 330\n//@float _Ok 2\n{line}\n");

        Assert.Equal(new[] { "_Ok" }, shader.Properties.Select(p => p.Name));
        Assert.Equal(new[] { $"[Render] shader 'Test/Broken' line 3: {reason}; the property is left out" }, t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Property_ids_are_stable_and_shared_by_every_shader()
    {
        var id = Shader.PropertyToID("_Threshold");
        Assert.Equal(id, Shader.PropertyToID("_Threshold"));
        // Names are case sensitive: _Threshold and _threshold get different ids.
        Assert.NotEqual(id, Shader.PropertyToID("_threshold"));
        Assert.Equal(Material.ColorId, Shader.PropertyToID("_Color"));
    }
}

/// <summary>
/// Values, snapshots and drawing of materials. Tests that need no renderer build a shader by hand
/// and run without a host.
/// </summary>
public class MaterialTests
{
    /// <summary>
    /// Returns a new shader on each call with defaults that are easy to recognise, 0.25 and opaque
    /// red, so a test can tell an untouched value from one it set.
    /// </summary>
    static Shader TestShader() => new("Test/Plain", "#version 330", [
        new ShaderProperty("_Amount", ShaderPropertyType.Float, 0.25f, default, null),
        new ShaderProperty("_Color", ShaderPropertyType.Color, 0, new Color(1, 0, 0, 1), null),
    ]);

    [Fact]
    public void A_copy_has_the_same_values_and_changes_on_its_own()
    {
        var original = new Material(TestShader());
        original.SetFloat("_Amount", 0.5f);
        var texture = Texture.Create("t", 2, 2, Color.White);
        original.mainTexture = texture;

        // Copying takes over the current values but shares the shader and the texture by
        // reference. Later changes to the copy must not reach the original.
        var copy = new Material(original);
        copy.SetFloat("_Amount", 0.75f);
        copy.color = Color.Blue;

        Assert.Equal(0.5f, original.GetFloat("_Amount"));
        Assert.Equal(new Color(1, 0, 0, 1), original.color);
        Assert.Equal(0.75f, copy.GetFloat("_Amount"));
        Assert.Same(texture, copy.mainTexture);
        Assert.Same(original.shader, copy.shader);
    }

    [Fact]
    public void The_snapshot_is_kept_until_a_value_changes()
    {
        var m = new Material(TestShader());
        var first = m.Values;

        m.SetFloat("_Amount", 0.25f); // same value: no change
        Assert.Same(first, m.Values);

        m.SetFloat("_Amount", 0.5f);
        var second = m.Values;
        // A real change yields another snapshot, while the one handed out earlier keeps 0.25.
        // Recorded draw commands depend on this.
        Assert.NotSame(first, second);
        Assert.Equal(0.25f, first.Float("_Amount"));
        Assert.Equal(0.5f, second.Float("_Amount"));
        Assert.Equal("Test/Plain", second.ShaderName);
    }

    [Fact]
    public void Sprites_record_their_material_and_its_values_at_draw_time()
    {
        using var t = new TestHost();
        var shared = t.Engine.Graphics.Shaders.SharedMaterial("Sprites/WhiteFlash")!;
        // The shared material is handed to whoever asks for that shader, so a value for one sprite
        // is set on a copy. Sprite A still draws with _Alpha 0.
        var own = new Material(shared);
        own.SetFloat("_Alpha", 0.6f);
        var a = Sprite("A", shared);
        var b = Sprite("B", own);
        Sprite("Plain", null);

        t.Step();

        var drawnA = Assert.Single(UiFixture.Drawn(t, "A"));
        var drawnB = Assert.Single(UiFixture.Drawn(t, "B"));
        Assert.Same(shared, drawnA.Material);
        Assert.Equal(0f, drawnA.MaterialValues!.Float("_Alpha"));
        Assert.Equal(0.6f, drawnB.MaterialValues!.Float("_Alpha"));
        Assert.Null(Assert.Single(UiFixture.Drawn(t, "Plain")).Material);

        // The command was recorded with 0.6. Changing the material afterwards must not alter what
        // was already drawn.
        own.SetFloat("_Alpha", 1f);
        Assert.Equal(0.6f, drawnB.MaterialValues.Float("_Alpha"));
        own.Destroy();
        t.Step();
        // A destroyed material counts as none: the sprite is still drawn, but without a material.
        // Sprite A is unaffected, because it uses the shared material and not the destroyed copy.
        Assert.Null(Assert.Single(UiFixture.Drawn(t, "B")).Material);
        Assert.NotNull(a.material);
    }

    [Fact]
    public void A_material_changed_every_frame_keeps_the_snapshots_of_this_and_the_last_frame_as_drawn()
    {
        using var t = new TestHost();
        var own = new Material(t.Engine.Graphics.Shaders.SharedMaterial("Sprites/WhiteFlash")!);
        Sprite("B", own);
        var drawn = new List<(MaterialValues Values, float Alpha)>();
        for (var frame = 1; frame <= 12; frame++)
        {
            // Runs from 0.05 to 0.6 with no value repeated, so no frame can reuse the snapshot of
            // the frame before for want of a change.
            var alpha = frame / 20f;
            own.SetFloat("_Alpha", alpha);
            t.Step();
            drawn.Add((Assert.Single(UiFixture.Drawn(t, "B")).MaterialValues!, alpha));
            // The previous frame's snapshot must still hold its own value after this frame was
            // drawn. Older ones are not checked, since they may have been refilled by now.
            if (drawn.Count >= 2) Assert.Equal(drawn[^2].Alpha, drawn[^2].Values.Float("_Alpha"));
            Assert.Equal(alpha, drawn[^1].Values.Float("_Alpha"));
        }
        // Snapshots are refilled once no kept frame holds them, not made anew each frame.
        Assert.True(drawn.Select(d => d.Values).Distinct().Count() <= 3);
    }

    [Fact]
    public void Template_material_fields_name_a_shader_and_share_its_material()
    {
        using var t = new TestHost();
        // In a template a material is given as a shader name. Two images naming UI/Tint must end
        // up with one shared material, and the field resolves for a SpriteRenderer as well as for
        // an Image.
        var prototype = t.Engine.Templates.Parse("""
            { "name": "Root", "rect": {}, "components": [ { "type": "Canvas" } ],
              "children": [
                { "name": "One", "rect": {}, "components": [ { "type": "Image", "material": "UI/Tint" } ] },
                { "name": "Two", "rect": {}, "components": [ { "type": "Image", "material": "UI/Tint" } ] },
                { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "material": "Sprites/Dissolve" } ] } ] }
            """, "Test");
        var root = t.Engine.Instantiate(prototype);

        var one = root.Transform.Find("One")!.GameObject.GetComponent<Image>()!;
        var two = root.Transform.Find("Two")!.GameObject.GetComponent<Image>()!;
        Assert.NotNull(one.material);
        Assert.Same(one.material, two.material);
        Assert.Same(t.Engine.Graphics.Shaders.SharedMaterial("UI/Tint"), one.material);
        Assert.Equal("Sprites/Dissolve", root.Transform.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!.material!.shader.name);
    }

    [Fact]
    public void The_noise_texture_is_the_same_on_every_run_and_uses_its_range()
    {
        // Two textures made with the default seed are compared pixel by pixel, so a source of
        // randomness that differs between calls would fail here.
        var a = NoiseTexture.Create(32);
        var b = NoiseTexture.Create(32);
        var values = new List<float>();
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                Assert.Equal(a.GetPixel(x, y), b.GetPixel(x, y));
                values.Add(a.GetPixel(x, y).R);
            }
        // Values bunched around the middle would make a threshold effect jump instead of spread,
        // so the noise must reach below 0.3 and above 0.7.
        Assert.True(values.Min() < 0.3f && values.Max() > 0.7f, $"range {values.Min()}..{values.Max()}");
        Assert.NotEqual(a.GetPixel(3, 3), NoiseTexture.Create(32, seed: 7).GetPixel(3, 3));
    }

    /// <summary>
    /// Adds a drawable sprite whose object and texture carry the given name, which UiFixture.Drawn
    /// later uses to find its commands. Inside this class the method's name hides the Sprite type,
    /// so the type is written with its namespace below.
    /// </summary>
    static SpriteRenderer Sprite(string name, Material? material)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Platform.Rendering.Sprite.FromTexture(Texture.Create(name, 10, 10, Color.White));
        r.material = material;
        r.Transform.Position = new Vector3(0, 0, 0);
        return r;
    }
}
