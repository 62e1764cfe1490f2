/*
 * Redraws the art from the SVG sources under tools/art and holds the result against the committed
 * content folder. One group of tests compares whole builds: same bytes as committed, same bytes
 * when drawn twice, no leftover files. The other feeds single sources through ArtContent.Render,
 * using a temporary file that the nested Source class writes and deletes, and checks size,
 * description and refusals. The committed files are only read, so a failure is cured by running
 * the command its message names.
 */
using ContentTool.Art;
using TestSupport;

namespace ContentTool.Tests;

/// <summary>The committed pictures and preview critters are exactly what the art sources give.</summary>
public class ArtContentTests
{
    static string Sources => Path.Combine(RepositoryPaths.Root, "tools", "art");

    /// <summary>
    /// Gives the keys whose committed file is missing or has other bytes. Keys are paths relative
    /// to the content folder. The existence check comes first because ReadAllBytes throws on a
    /// missing file, which would hide the rest of the list.
    /// </summary>
    static List<string> Differing(IReadOnlyDictionary<string, byte[]> files) =>
        files.Where(f => !File.Exists(Path.Combine(RepositoryPaths.Content, f.Key)) || !File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, f.Key)).AsSpan().SequenceEqual(f.Value))
            .Select(f => f.Key).ToList();

    [Fact]
    public void Regenerating_every_picture_and_critter_from_its_source_gives_the_committed_bytes()
    {
        var pictures = ArtContent.Build(Sources);
        // Each source has to yield one picture. Only .png keys are counted, so other files in the
        // build do not upset the number.
        Assert.Equal(ArtContent.Sources(Sources).Count, pictures.Keys.Count(k => k.EndsWith(".png", StringComparison.Ordinal)));
        var differing = Differing(pictures);
        Assert.True(differing.Count == 0, "regenerate with `ContentTool art tools/art content`; these differ: " + string.Join(", ", differing));
        differing = Differing(SkeletonCommand.SkeletonFiles(Sources));
        Assert.True(differing.Count == 0, "regenerate with `ContentTool skeletons tools/art content`; these differ: " + string.Join(", ", differing));
    }

    [Fact]
    public void Drawing_twice_gives_the_same_bytes()
    {
        var first = ArtContent.Build(Sources);
        var second = ArtContent.Build(Sources);
        // Equal keys are established first, so the lookup second[path] below cannot miss.
        Assert.Equal(first.Keys, second.Keys);
        foreach (var (path, bytes) in first) Assert.True(bytes.AsSpan().SequenceEqual(second[path]), path);
        // One critter stands for the rest here: its atlas is built twice from scratch and the
        // encoded PNG bytes are compared.
        var critter = SkeletonArt.Critters[0];
        Assert.True(SkeletonArt.Build(Sources, critter.Address, critter.Palette).Atlas.EncodePng().AsSpan()
            .SequenceEqual(SkeletonArt.Build(Sources, critter.Address, critter.Palette).Atlas.EncodePng()));
    }

    [Fact]
    public void A_picture_folder_holds_only_what_its_sources_give()
    {
        // A picture whose source was removed or renamed would stay loadable by its old address.
        var pictures = ArtContent.Build(Sources);
        // A source address starts with its folder, so the part before the first slash names a
        // folder under content/art. Folders without a source are not looked at, and files in
        // subfolders are not listed.
        var folders = ArtContent.Sources(Sources).Select(s => s[..s.IndexOf('/')]).Distinct();
        var stale = folders
            .SelectMany(folder => Directory.GetFiles(Path.Combine(RepositoryPaths.Content, "art", folder)).Select(f => $"art/{folder}/{Path.GetFileName(f)}"))
            .Where(p => !pictures.ContainsKey(p))
            .ToList();
        Assert.True(stale.Count == 0, "left over from an earlier drawing: " + string.Join(", ", stale));
    }

    /// <summary>
    /// Each row is an SVG, the expected pixel size and the expected description text, null when
    /// there is none. A single border number stands for all four sides: 28 becomes [28, 28, 28,
    /// 28]. In the last row the size comes from width and height (240x300), not from the viewBox
    /// (160x200), and the pivot is passed on unscaled.
    /// </summary>
    public static TheoryData<string, string, string?> Descriptions => new()
    {
        { """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"/>""", "20x10", null },
        { """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" data-border="28"/>""", "64x64", "{ \"border\": [28, 28, 28, 28] }\n" },
        { """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" data-border="1 2 3 4"/>""", "64x64", "{ \"border\": [1, 2, 3, 4] }\n" },
        { """<svg xmlns="http://www.w3.org/2000/svg" width="240" height="300" viewBox="0 0 160 200" data-pivot="0.3875 0.96"/>""", "240x300", "{ \"pivot\": [0.3875, 0.96] }\n" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void A_source_is_drawn_at_its_pixel_size_with_its_description(string svg, string size, string? description)
    {
        using var source = new Source(svg);
        // Render returns the encoded picture and its description. The PNG is decoded again so that
        // the size is read from the real output.
        var (png, written) = ArtContent.Render(source.Path);
        using var bitmap = SkiaSharp.SKBitmap.Decode(png);
        Assert.Equal(size, $"{bitmap.Width}x{bitmap.Height}");
        Assert.Equal(description, written);
    }

    /// <summary>
    /// The rows cover a missing width, a fractional width, two border numbers where one or four are
    /// accepted above, a pivot of 1.5, a pivot that is no number, and an element that is never
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"/>""", "width")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10.5" height="10"/>""", "width")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" data-border="1 2"/>""", "data-border")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" data-pivot="0.5 1.5"/>""", "data-pivot")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" data-pivot="left"/>""", "data-pivot")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10">""", "")]
    public void A_broken_source_is_refused_with_its_file_named(string svg, string named)
    {
        using var source = new Source(svg);
        // Assert.Throws accepts exactly IOException, so a parser's own exception or a derived type
        // such as FileNotFoundException fails the test.
        var e = Assert.Throws<IOException>(() => ArtContent.Render(source.Path));
        Assert.Contains(source.Path, e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_critter_colour_that_is_not_a_hex_colour_is_refused()
    {
        // The second colour would end one CSS rule and start another if it were written into a
        // stylesheet as it stands. The message has to quote it, so the bad entry can be found in
        // the palette.
        var e = Assert.Throws<IOException>(() => SkeletonArt.Build(Sources, "Spine/Test", new CritterPalette("#F2A65A", "red}.x{fill:blue", "#D9803A", "#5FB3E8")));
        Assert.Contains("red}", e.Message);
    }

    /// <summary>An SVG source in a temporary file, removed when disposed.</summary>
    sealed class Source : IDisposable
    {
        /// <summary>
        /// The Guid gives each source its own file, so tests running at the same time do not
        /// overwrite each other. Inside this class the property hides System.IO.Path, hence the
        /// full names.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"art-{Guid.NewGuid():N}.svg");

        public Source(string svg) => File.WriteAllText(Path, svg);

        public void Dispose() => File.Delete(Path);
    }
}
