using ContentTool.Art;
using Platform.Skeletal;

namespace ContentTool;

/// <summary>
/// <c>skeletons &lt;sourceDir&gt; &lt;contentDir&gt;</c>: packs the critter sheet of the art sources
/// into the levels' preview critters and writes each as an atlas (art/Spine/Name.png with its
/// description) and a skeleton file (skeletons/Spine/Name.json). The output is the same on every run.
/// </summary>
public sealed class SkeletonCommand : ICommand
{
    public string Name => "skeletons";

    public string Usage => "<sourceDir> <contentDir>   draw the levels' preview skeletons from the art sources' critter sheet (tools/art) with their atlases into contentDir";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 2)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var (sourceDir, contentDir) = (Path.GetFullPath(args[0]), Path.GetFullPath(args[1]));
        ContentFiles.Write(contentDir, SkeletonFiles(sourceDir), (path, bytes) => Console.WriteLine($"{path}  {bytes.Length / 1024.0:0.0} KB"));
        return 0;
    }

    /// <summary>The atlas, its description and the skeleton file of every preview critter, by path under the content folder.</summary>
    public static SortedDictionary<string, byte[]> SkeletonFiles(string sourceDir)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var piece in SkeletonArt.All(sourceDir))
        {
            files[$"art/{piece.Name}.png"] = piece.Atlas.EncodePng();
            files[$"art/{piece.Name}.json"] = System.Text.Encoding.UTF8.GetBytes(piece.AtlasJson);
            files[$"{SkeletonLibrary.Folder}/{piece.Name}{SkeletonLibrary.Extension}"] = System.Text.Encoding.UTF8.GetBytes(piece.SkeletonJson);
        }
        return files;
    }
}
