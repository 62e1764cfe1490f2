/*
 * Checks how long textures stay alive as templates, sprites and held copies take and release them.
 * LevelArtContent writes a small content folder once, and each test opens a fresh engine on it, so
 * use counts start anew. Acquire and Release on a template pass down to its pictures and to the
 * templates it names, and a texture stops being live when its last user lets go. ReleaseRecorder
 * stands in as the renderer where a test has to see which releases a frame reports.
 */
using Platform.Logging;
using Platform.Rendering;
using TestSupport;

namespace Platform.Tests.Rendering;

/// <summary>Two level templates with pictures of their own and a shared one, and a piece template one of them names.</summary>
public sealed class LevelArtContent : IDisposable
{
    public LevelArtContent()
    {
        // A uniquely named folder keeps parallel runs apart. As a class fixture it is shared by
        // the tests and deleted after the last one, so a test must not change its files.
        Root = Directory.CreateTempSubdirectory("piecemeal-level-art-").FullName;
        var art = Path.Combine(Root, "art");
        // A picture's address is its path below the art folder without the extension, which is how
        // the templates refer to it.
        foreach (var name in new[] { "Level/A", "Level/B", "Shared/S", "Shared/P" }) PngFiles.Write(Path.Combine(art, name + ".png"), 16, 16);
        var templates = Path.Combine(Root, "templates");
        Directory.CreateDirectory(templates);
        // Acquiring LevelA takes up three pictures: its own, the shared one of its child, and
        // Shared/P through the Piece template it names.
        File.WriteAllText(Path.Combine(templates, "LevelA.json"), """
            { "name": "LevelA", "components": [ { "type": "SpriteRenderer", "sprite": "Level/A" } ],
              "children": [ { "name": "Back", "components": [ { "type": "SpriteRenderer", "sprite": "Shared/S" } ] },
                            { "template": "Piece", "name": "Piece" } ] }
            """);
        File.WriteAllText(Path.Combine(templates, "LevelB.json"), """
            { "name": "LevelB", "components": [ { "type": "SpriteRenderer", "sprite": "Level/B" } ],
              "children": [ { "name": "Back", "components": [ { "type": "SpriteRenderer", "sprite": "Shared/S" } ] } ] }
            """);
        File.WriteAllText(Path.Combine(templates, "Piece.json"), """
            { "name": "Piece", "components": [ { "type": "SpriteRenderer", "sprite": "Shared/P" } ] }
            """);
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

public class AssetLifetimeTests : IClassFixture<LevelArtContent>
{
    readonly LevelArtContent _content;

    public AssetLifetimeTests(LevelArtContent content) => _content = content;

    /// <summary>
    /// Looking a texture up does not count as using it, so the tests can inspect one without
    /// keeping it alive.
    /// </summary>
    static Texture TextureOf(Engine engine, string address) => engine.Graphics.Assets.FindTexture(address)!;

    [Fact]
    public void A_taken_template_lets_go_of_its_pictures_and_the_templates_it_names_when_its_last_taker_gives_it_back()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        var templates = t.Engine.Templates;
        var assets = t.Engine.Graphics.Assets;
        // Compared with this starting count and not with zero, so templates the host may already
        // have loaded do not matter.
        var before = templates.LoadedCount;
        templates.Acquire("LevelA");
        templates.Acquire("LevelA");
        var a = TextureOf(t.Engine, "Level/A");
        // The template was taken twice, yet the texture has one user: takers are counted on the
        // template, which holds its pictures once.
        Assert.Equal((3, 1), (assets.LiveTextureCount, a.Users));

        templates.Release("LevelA");
        // One of two takers is left, so nothing may be released yet.
        Assert.True(a.IsLive);
        templates.Release("LevelA");

        Assert.False(a.IsLive);
        Assert.Equal(0, assets.LiveTextureCount);
        Assert.Equal(before, templates.LoadedCount);
        // The address can still be found after the release, but it gives a new texture object and
        // not the one let go.
        Assert.NotSame(a, TextureOf(t.Engine, "Level/A"));
    }

    [Fact]
    public void A_picture_two_levels_use_stays_until_both_are_given_back_and_the_next_level_keeps_its_own()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        var templates = t.Engine.Templates;
        templates.Acquire("LevelA");
        templates.Acquire("LevelB");
        var shared = TextureOf(t.Engine, "Shared/S");
        var b = TextureOf(t.Engine, "Level/B");

        templates.Release("LevelA");
        // LevelB still holds Shared/S, whereas Shared/P was used only through LevelA and its
        // Piece.
        Assert.Equal((true, true, false), (shared.IsLive, b.IsLive, TextureOf(t.Engine, "Shared/P").IsLive));
        templates.Release("LevelB");
        Assert.Equal((false, false), (shared.IsLive, b.IsLive));
    }

    [Fact]
    public void Pictures_of_the_long_lived_store_and_of_templates_loaded_for_good_stay()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        var templates = t.Engine.Templates;
        // LoadSprite keeps the picture for good, unlike FindSprite, so the template's release
        // below cannot take away its last use.
        var stored = t.Engine.Graphics.Assets.LoadSprite("Shared/S")!;
        templates.Acquire("LevelB");
        templates.Release("LevelB");
        Assert.True(stored.Texture.IsLive);

        // Loaded for good before it is taken, so giving it back undoes only the Acquire and the
        // template stays.
        templates.Load("LevelA");
        templates.Acquire("LevelA");
        templates.Release("LevelA");
        Assert.True(TextureOf(t.Engine, "Level/A").IsLive);
        Assert.True(templates.Exists("LevelA"));
    }

    [Fact]
    public void The_renderer_hears_of_a_texture_whose_last_user_let_go_in_the_next_frame_only()
    {
        // Builds the engine directly because the test needs a renderer of its own to see the
        // frames.
        var renderer = new ReleaseRecorder();
        using var engine = new Engine(new EngineOptions { Renderer = renderer, ContentFolder = _content.Root });
        var templates = engine.Templates;
        templates.Acquire("LevelB");
        engine.Step(0.1f);
        var b = TextureOf(engine, "Level/B");
        templates.Release("LevelB");
        engine.Step(0.1f);
        engine.Step(0.1f);
        // The release falls between the first and second step, so the second frame names both
        // textures and the third none. The names are sorted because their order within a frame is
        // not part of the rule.
        Assert.Equal([["Level/B", "Shared/S"], []], renderer.Frames.TakeLast(2).Select(f => f.Order(StringComparer.Ordinal).ToArray()).ToArray());
        Assert.False(b.IsLive);
    }

    [Fact]
    public void A_holder_that_kept_a_sprite_of_a_forgotten_picture_takes_it_up_again_and_it_is_found_again()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        var assets = t.Engine.Graphics.Assets;
        var sprite = assets.FindSprite("Level/A")!;
        sprite.Retain();
        // Brings the use count back to zero, which makes the assets forget the picture although
        // this variable still refers to the sprite.
        sprite.Release();
        Assert.False(sprite.Texture.IsLive);

        sprite.Retain();
        // Retaining again puts the same sprite and texture back under their address. A second
        // object for the same picture would make the live count wrong.
        Assert.Same(sprite, assets.FindSprite("Level/A"));
        Assert.Same(sprite.Texture, assets.FindTexture("Level/A"));
        Assert.Equal(1, assets.LiveTextureCount);
    }

    [Fact]
    public void A_release_without_a_use_is_refused_with_a_warning()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        var texture = TextureOf(t.Engine, "Level/A");
        texture.Retain();
        texture.Release();
        texture.Release();
        // The extra release must not push the count to -1, or the next Retain would only bring it
        // back to 0.
        Assert.Equal(0, texture.Users);
        Assert.Contains(t.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("released more often than retained"));
    }

    [Fact]
    public void A_copy_made_to_be_held_gives_its_template_back_when_it_is_destroyed()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        // The copy itself counts as the taker of its template, so there is no Release to call;
        // destroying the copy does it.
        var copy = t.Engine.Templates.TryInstantiateHeld("Piece")!;
        var piece = TextureOf(t.Engine, "Shared/P");
        // Hiding the copy is not giving it up: its picture has to stay for when it is shown again.
        copy.SetActive(false);
        Assert.True(piece.IsLive);

        t.Engine.Destroy(copy);
        t.Step();
        Assert.False(piece.IsLive);
    }

    /// <summary>
    /// Keeps the addresses released in each frame as a separate list, so a frame without releases
    /// shows up as an empty one.
    /// </summary>
    sealed class ReleaseRecorder : IRenderer
    {
        public (int Width, int Height) ScreenSize => (1080, 1920);

        public IFontMetrics FontMetrics { get; } = new HeadlessFontMetrics();

        public List<List<string>> Frames { get; } = new();

        public void Render(RenderFrame frame) => Frames.Add(frame.ReleasedTextures.Select(x => x.Address).ToList());
    }
}
