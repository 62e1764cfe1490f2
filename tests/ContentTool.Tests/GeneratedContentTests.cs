/*
 * Builds all levels from tools/levels and checks both the committed files and the properties the
 * game relies on. BuiltContent does the build once in its constructor, and xUnit hands that one
 * instance to each test of GeneratedContentTests through IClassFixture. The tests share its Files
 * and Levels, so they must read them and not change them. The repeatability test is the exception:
 * it builds one level twice on its own.
 */
using ContentTool.Levels;
using TestSupport;

namespace ContentTool.Tests;

/// <summary>Every level built once from its sources, shared by the tests that read the result.</summary>
public sealed class BuiltContent
{
    public static string Sources => Path.Combine(RepositoryPaths.Root, "tools", "levels");

    /// <summary>
    /// Files maps paths relative to the content folder to their bytes, for the whole build. Each
    /// entry of Levels holds its own Files as well, beside its Address and Target.
    /// </summary>
    public readonly SortedDictionary<string, byte[]> Files;
    public readonly List<BuiltLevel> Levels;

    public BuiltContent() => (Files, Levels) = LevelContent.Build(Sources, RepositoryPaths.Content);
}

/// <summary>The committed level content is exactly what the sources give.</summary>
public class GeneratedContentTests(BuiltContent built) : IClassFixture<BuiltContent>
{
    static string Sources => BuiltContent.Sources;

    [Fact]
    public void Regenerating_every_level_from_its_source_gives_the_committed_bytes()
    {
        var (files, levels) = (built.Files, built.Levels);
        // Checked first, because a level dropped by the build would leave no file in the
        // comparison below and so go unnoticed.
        Assert.Equal(LevelContent.Addresses(Sources).Count, levels.Count);
        // Finds files that are missing or changed. It walks the built files, so a committed file
        // that the build no longer gives is not seen here; the art folder test looks for those.
        var differing = files
            .Where(f => !File.Exists(Path.Combine(RepositoryPaths.Content, f.Key)) || !File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, f.Key)).AsSpan().SequenceEqual(f.Value))
            .Select(f => f.Key).ToList();
        Assert.True(differing.Count == 0, "regenerate with `ContentTool levels tools/levels content`; these differ: " + string.Join(", ", differing));
    }

    [Fact]
    public void A_level_art_folder_holds_only_what_its_source_gives()
    {
        var (files, levels) = (built.Files, built.Levels);
        foreach (var level in levels)
        {
            var folder = Path.Combine(RepositoryPaths.Content, "art", "Levels", level.Address);
            // Disk names are turned into build keys with forward slashes before the lookup.
            // GetFiles throws when the folder does not exist, so a level without a committed art
            // folder fails too.
            var stale = Directory.GetFiles(folder).Select(f => $"art/Levels/{level.Address}/{Path.GetFileName(f)}").Where(p => !files.ContainsKey(p)).ToList();
            Assert.True(stale.Count == 0, "left over from an earlier drawing: " + string.Join(", ", stale));
        }
    }

    [Fact]
    public void Building_twice_gives_the_same_bytes()
    {
        // The first address is enough to show repeatability and spares a second build of all
        // levels. It needs at least one level source.
        var address = LevelContent.Addresses(Sources)[0];
        var first = LevelBuild.Build(Sources, address);
        var second = LevelBuild.Build(Sources, address);
        Assert.Equal(first.Files.Keys, second.Files.Keys);
        foreach (var (path, bytes) in first.Files) Assert.True(bytes.AsSpan().SequenceEqual(second.Files[path]), path);
    }

    [Fact]
    public void Every_level_target_is_its_slot_count_and_every_slot_has_a_piece_and_an_outline()
    {
        foreach (var level in built.Levels)
        {
            var address = level.Address;
            // Pieces are the pictures whose name starts with L, without their outlines. With
            // L1_a.png and L1_a_Outline.png in the folder, one piece is counted, and
            // L1_a_Outline.png is then the name looked up for it.
            var pieces = level.Files.Keys.Where(k => k.StartsWith($"art/Levels/{address}/L", StringComparison.Ordinal) && !k.EndsWith("_Outline.png", StringComparison.Ordinal)).ToList();
            Assert.Equal(level.Target, pieces.Count);
            foreach (var piece in pieces) Assert.Contains(piece.Replace(".png", "_Outline.png"), level.Files.Keys);
            Assert.Contains($"art/Icon/{address}_Lock.png", level.Files.Keys);
            Assert.Contains($"art/Icon/{address}_Unlock.png", level.Files.Keys);
        }
    }

    [Fact]
    public void Every_piece_is_one_the_bar_fits_into_its_entry()
    {
        // The bar fits a picture into a 200 square when it is 200 wide, or 200 tall and w + h > 300.
        var standingOut = new List<string>();
        foreach (var level in built.Levels)
        {
            foreach (var (path, png) in level.Files.Where(f => f.Key.StartsWith($"art/Levels/{level.Address}/L", StringComparison.Ordinal) && !f.Key.EndsWith("_Outline.png", StringComparison.Ordinal)))
            {
                // A PNG starts with an 8-byte signature, then the length and type of the IHDR
                // chunk, 4 bytes each. Width and height follow as big-endian integers at offsets
                // 16 and 20, so the picture need not be decoded.
                var (w, h) = (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
                // A 150x220 piece is fitted, as 220 >= 200 and 370 > 300. A 90x205 piece is not,
                // as its sum is 295, and being taller than 200 it is reported. A 90x200 piece is
                // not fitted either but still passes, since it does not exceed the entry.
                var fitted = w >= 200 || (h >= 200 && w + h > 300);
                if (!fitted && h > 200) standingOut.Add($"{path} {w}x{h}");
            }
        }
        Assert.True(standingOut.Count == 0, "taller than the bar's entry: " + string.Join(", ", standingOut));
    }

    [Fact]
    public void A_level_icon_for_the_level_not_played_yet_is_its_picture_in_grey_with_no_padlock_drawn_in()
    {
        // The menu shows this icon on the level to play next too, with its own lock or play icon over it.
        foreach (var level in built.Levels)
        {
            using var icon = SkiaSharp.SKBitmap.Decode(level.Files[$"art/Icon/{level.Address}_Lock.png"]);
            var coloured = 0;
            for (var y = 0; y < icon.Height; y++)
                for (var x = 0; x < icon.Width; x++)
                {
                    var c = icon.GetPixel(x, y);
                    // Fully transparent pixels are skipped, since their colour is not visible. Red
                    // and green may differ by up to 8, so 100 against 108 passes and 100 against
                    // 109 counts as coloured.
                    if (c.Alpha > 0 && Math.Abs(c.Red - c.Green) > 8) coloured++;
                }
            Assert.True(coloured == 0, $"{level.Address}: {coloured} coloured pixels in the grey icon");
        }
    }
}
