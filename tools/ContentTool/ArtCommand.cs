using ContentTool.Art;

namespace ContentTool;

/// <summary>
/// <c>art &lt;sourceDir&gt; &lt;contentDir&gt;</c>: draws every picture of the art sources (dialogs,
/// screens, menu, mechanics, demos, end screens; one SVG each) into the content folder's art, with the
/// nine-slice or pivot description beside the pictures that have one. The output is the same on every run.
/// </summary>
public sealed class ArtCommand : ICommand
{
    public string Name => "art";

    public string Usage => "<sourceDir> <contentDir>   draw every picture of the art sources (tools/art) as PNG files into contentDir's art";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 2)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var (sourceDir, content) = (Path.GetFullPath(args[0]), Path.GetFullPath(args[1]));
        if (!Directory.Exists(sourceDir))
        {
            Console.Error.WriteLine($"ContentTool {Name}: {sourceDir} is not a folder");
            return 2;
        }
        var files = ArtContent.Build(sourceDir);
        var total = ContentFiles.Write(content, files, (path, bytes) =>
        {
            if (!path.EndsWith(".png", StringComparison.Ordinal)) return;
            // A description left from an earlier drawing would slice or move the new picture.
            var description = Path.ChangeExtension(path, ".json");
            var described = files.ContainsKey(description);
            if (!described && File.Exists(Path.Combine(content, description))) File.Delete(Path.Combine(content, description));
            Console.WriteLine($"{path}  {bytes.Length / 1024.0:0.0} KB{(described ? "  with " + Path.GetFileName(description) : "")}");
        });
        Console.WriteLine($"{files.Count} files, {total / 1024.0:0} KB in {Path.Combine(content, "art")}");
        return 0;
    }
}
