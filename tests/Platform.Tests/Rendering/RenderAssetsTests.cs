/*
 * Checks how sprites, atlases, fonts and templates are loaded from a content folder, and what is
 * reported when art is missing or broken. ArtContent writes that folder to disk once for the
 * class; each test opens its own TestHost on it or on the default content, so the logs do not mix.
 * A sprite address is a path below art without extension, with an atlas entry in square brackets.
 * Most failures end as one logged error and a null sprite, but a template that names missing art
 * throws. The last tests cover PngInfo and textures made in code.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Platform.Templates;
using Platform.UI;
using TestSupport;

namespace Platform.Tests.Rendering;

/// <summary>A temporary content folder with a few pictures, an atlas and broken files.</summary>
public sealed class ArtContent : IDisposable
{
    /// <summary>
    /// Lays out the good and the broken files. The names and numbers here are repeated in the
    /// expected values and error messages below, so change both together.
    /// </summary>
    public ArtContent()
    {
        Root = Directory.CreateTempSubdirectory("piecemeal-art-").FullName;
        var art = Path.Combine(Root, "art");
        // Has no JSON beside it, so it shows the defaults: full rectangle, centred pivot and 100
        // pixels per unit.
        PngFiles.Write(Path.Combine(art, "UI", "Play.png"), 64, 32);
        PngFiles.Write(Path.Combine(art, "UI", "Wide.png"), 200, 100);
        File.WriteAllText(Path.Combine(art, "UI", "Wide.json"), """{ "pixelsPerUnit": 50, "pivot": [0, 0], "border": [4, 4, 4, 4] }""");
        PngFiles.Write(Path.Combine(art, "Atlas.png"), 128, 64);
        // Outside spans x from 100 to 164 in a texture 128 wide, so it must be refused while Star
        // and Moon still load.
        File.WriteAllText(Path.Combine(art, "Atlas.json"), """
            { "pixelsPerUnit": 200, "sprites": [
                { "name": "Star", "rect": [0, 0, 64, 64], "pivot": [0.5, 0] },
                { "name": "Moon", "rect": [64, 0, 64, 64] },
                { "name": "Outside", "rect": [100, 0, 64, 64] } ] }
            """);
        PngFiles.Write(Path.Combine(art, "Bad.png"), 8, 8);
        File.WriteAllText(Path.Combine(art, "Bad.json"), """{ "sprites": [ { "rect": [0, 0, 1, 1] } ] }""");
        PngFiles.Write(Path.Combine(art, "Torn.png"), 8, 8);
        // Stops after 30 characters, just where another property name should follow, hence the
        // error at column 31.
        File.WriteAllText(Path.Combine(art, "Torn.json"), """{ "sprites": [ { "name": "X", """);
        // Long enough for a header but without the PNG signature, so it fails for a different
        // reason than Short.png, which has the signature and then ends after two more bytes.
        File.WriteAllText(Path.Combine(art, "Broken.png"), "this is not a picture, only some text");
        File.WriteAllBytes(Path.Combine(art, "Short.png"), [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0]);
        var templates = Path.Combine(Root, "templates");
        Directory.CreateDirectory(templates);
        File.WriteAllText(Path.Combine(templates, "Icon.json"), """
            { "name": "Icon", "rect": { "sizeDelta": [10, 10] },
              "components": [ { "type": "Image", "sprite": "Atlas[Star]", "color": [1, 0, 0, 1] } ] }
            """);
        // The template itself is well formed; only the sprite address leads nowhere.
        File.WriteAllText(Path.Combine(templates, "MissingArt.json"), """
            { "name": "Thing", "components": [ { "type": "SpriteRenderer", "sprite": "Nope" } ] }
            """);
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

/// <summary>
/// xUnit creates one ArtContent for all tests of this class and disposes it after the last, so a
/// test must not change the folder.
/// </summary>
public class RenderAssetsTests : IClassFixture<ArtContent>
{
    readonly ArtContent _content;

    public RenderAssetsTests(ArtContent content) => _content = content;

    [Fact]
    public void Pictures_load_by_address_with_their_size_read_from_the_png_header()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        var assets = t.Engine.Graphics.Assets;
        var play = assets.LoadSprite("UI/Play")!;
        Assert.Equal((64, 32), (play.Texture.Width, play.Texture.Height));
        Assert.Equal(new Rect(0, 0, 64, 32), play.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), play.Pivot);
        Assert.Equal(100f, play.PixelsPerUnit);
        // The name is the last part of the address, without its folder.
        Assert.Equal("Play", play.Name);
        // A second load returns the same sprite, so callers may compare sprites by reference.
        Assert.Same(play, assets.LoadSprite("UI/Play"));

        var wide = assets.LoadSprite("UI/Wide")!;
        Assert.Equal(50f, wide.PixelsPerUnit);
        Assert.Equal(Vector2.Zero, wide.Pivot);
        Assert.Equal(new Vector4(4, 4, 4, 4), wide.Border);
        // World size is pixels divided by pixels per unit: 200 / 50 = 4 and 100 / 50 = 2.
        Assert.Equal(new Vector2(4, 2), wide.WorldSize);
    }

    [Fact]
    public void Atlas_entries_are_sub_sprites_of_one_texture()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        var assets = t.Engine.Graphics.Assets;
        var star = assets.LoadSprite("Atlas[Star]")!;
        var moon = assets.LoadSprite("Atlas[Moon]")!;
        Assert.Same(star.Texture, moon.Texture);
        Assert.Equal(new Rect(64, 0, 64, 64), moon.Rect);
        Assert.Equal(new Vector2(0.5f, 0), star.Pivot);
        Assert.Equal(200f, moon.PixelsPerUnit);
        // The rectangle divided by the texture size: x runs from 64/128 = 0.5 to 1, and y from 0
        // to 64/64 = 1.
        Assert.Equal(new Vector4(0.5f, 0, 1, 1), moon.Uv);
        // The entry that lies outside the texture is left out, and the others keep the order of
        // the description.
        Assert.Equal(new[] { "Star", "Moon" }, assets.LoadAllSprites("Atlas").Select(s => s.Name));
    }

    /// <summary>
    /// Each row breaks a different step: finding the file, reading the header, finding the entry,
    /// fitting its rectangle, reading the description, or accepting the address itself. The message
    /// names the step that failed.
    /// </summary>
    [Theory]
    [InlineData("Nope", "[Render] texture 'Nope' not found")]
    [InlineData("Broken", "[Render] texture 'Broken' is not a readable PNG: not a PNG file")]
    [InlineData("Short", "[Render] texture 'Short' is not a readable PNG: file too short for a PNG header")]
    [InlineData("Atlas[Sun]", "[Render] sprite 'Sun' not found in atlas 'Atlas'")]
    [InlineData("Atlas[Outside]", "[Render] sprite 'Atlas[Outside]' lies outside its 128x64 texture")]
    [InlineData("Bad[X]", "[Render] atlas description 'Bad' is broken: a sprite without a name")]
    [InlineData("Torn[X]", "[Render] atlas description 'Torn' is broken: a property name was expected (line 1, column 31)")]
    [InlineData("Sheet[X]", "[Render] atlas description 'Sheet' not found")]
    [InlineData("../secret", "[Render] '../secret' is not a valid sprite address")]
    public void Missing_or_broken_art_is_logged_once_and_gives_no_sprite(string address, string error)
    {
        using var t = new TestHost(contentFolder: _content.Root);
        Assert.Null(t.Engine.Graphics.Assets.LoadSprite(address));
        // Asked twice on purpose: the failure is remembered, so a sprite requested every frame
        // would not flood the log.
        Assert.Null(t.Engine.Graphics.Assets.LoadSprite(address));
        Assert.Equal(new[] { error }, t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Template_fields_of_sprite_type_resolve_from_addresses()
    {
        using var t = new TestHost(contentFolder: _content.Root);
        var icon = t.Engine.Templates.Instantiate("Icon");
        var image = icon.GetComponent<Image>()!;
        // The template field goes through the same asset cache, so it holds the very sprite that a
        // direct load returns.
        Assert.Same(t.Engine.Graphics.Assets.LoadSprite("Atlas[Star]"), image.sprite);

        // Loading already fails, before anything is instantiated. The message leads to the spot by
        // object, component and field.
        var e = Assert.Throws<TemplateException>(() => t.Engine.Templates.Load("MissingArt"));
        Assert.Contains("Thing (SpriteRenderer).sprite: asset 'Nope' of type Sprite not found", e.Message);
    }

    /// <summary>
    /// The valid row is varied one point at a time: cut off after four bytes, wrong signature,
    /// another chunk type in place of IHDR, and a width of zero. The size is read big-endian, so
    /// the bytes 0, 0, 1, 0 give 256.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 0, 0, 0, 0, 2 }, true, "")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, false, "not a PNG file")]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 0, 0, 0, 0, 2 }, false, "not a PNG file")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x44, 0x41, 0x54, 0, 0, 1, 0, 0, 0, 0, 2 }, false, "PNG header chunk missing")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 0, 0, 0, 0, 2 }, false, "PNG size 0x2 out of range")]
    public void Png_header_gives_the_size_or_the_reason(byte[] header, bool ok, string error)
    {
        Assert.Equal(ok, PngInfo.TryReadSize(header, out var w, out var h, out var why));
        Assert.Equal(error, why);
        if (ok) Assert.Equal((256, 2), (w, h));
    }

    [Fact]
    public void Fonts_come_from_the_content_folder_with_their_bold_face()
    {
        // Uses the default content folder, because ArtContent writes no fonts.
        using var t = new TestHost();
        var assets = t.Engine.Graphics.Assets;
        var font = assets.LoadFont(null);
        Assert.Equal("DejaVuSans", font.Address);
        Assert.True(File.Exists(font.RegularPath));
        Assert.EndsWith("DejaVuSans-Bold.ttf", font.BoldPath);
        // Unlike a sprite, a missing font is never null: the default font is returned, with one
        // warning however often it is asked for.
        Assert.Same(font, assets.LoadFont("Nope"));
        Assert.Same(font, assets.LoadFont("Nope"));
        Assert.Equal(new[] { "[Render] font 'Nope' not found; using DejaVuSans" }, t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Textures_made_in_code_keep_their_pixels_and_count_changes()
    {
        var tex = Texture.Create("dot", 2, 2, Color.Clear);
        tex.SetPixel(1, 0, Color.Red);
        tex.SetPixel(5, 5, Color.Red); // outside: ignored
        tex.Apply();
        Assert.Equal(Color.Red, tex.GetPixel(1, 0));
        Assert.Equal(Color.Clear, tex.GetPixel(0, 1));
        // Version rises with Apply and not with SetPixel: two pixel calls and one Apply give 1.
        Assert.Equal(1, tex.Version);
        // 2 x 2 pixels at four bytes each.
        Assert.Equal(16, tex.Pixels!.Length);
    }
}
