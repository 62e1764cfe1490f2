/*
 * Renders the sounds afresh and requires the content's sounds folder to hold exactly those files,
 * byte for byte.
 */
using TestSupport;

namespace ContentTool.Tests;

public class SoundContentTests
{
    [Fact]
    public void Synthesising_the_sounds_gives_the_committed_files_and_nothing_else()
    {
        var files = SoundCommand.Render();
        var folder = Path.Combine(RepositoryPaths.Content, "sounds");
        var differing = files.Where(f => !File.Exists(Path.Combine(folder, f.Name)) || !File.ReadAllBytes(Path.Combine(folder, f.Name)).AsSpan().SequenceEqual(f.Bytes)).Select(f => f.Name).ToList();
        Assert.True(differing.Count == 0, "regenerate with `ContentTool sounds content/sounds`; these differ: " + string.Join(", ", differing));
        // The comparison above walks the rendered files and cannot see extra ones, so names found
        // on disk but not rendered are gathered here.
        var stale = Directory.GetFiles(folder).Select(Path.GetFileName).Except(files.Select(f => f.Name)).ToList();
        Assert.Empty(stale);
    }
}
