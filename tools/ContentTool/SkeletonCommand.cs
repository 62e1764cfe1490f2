using ContentTool.Art;
using Platform.Skeletal;

namespace ContentTool;

/// <summary>
/// <c>skeletons &lt;contentDir&gt;</c>: draws the levels' preview critters and writes each as an atlas
/// (art/Spine/Name.png with its description) and a skeleton file (skeletons/Spine/Name.json). The
/// output is the same on every run.
/// </summary>
public sealed class SkeletonCommand : ICommand
{
    public string Name => "skeletons";

    public string Usage => "<contentDir>   draw the levels' preview skeletons with their atlases into contentDir (content)";

    public int Run(IReadOnlyList<string> args)
    {
        if (ArtFiles.OutputFolder(args, Name, Usage) is not { } contentDir) return 2;
        foreach (var piece in SkeletonArt.All())
        {
            var artDir = Path.Combine(contentDir, "art", Path.GetDirectoryName(piece.Name)!);
            var skeletonDir = Path.Combine(contentDir, SkeletonLibrary.Folder, Path.GetDirectoryName(piece.Name)!);
            Directory.CreateDirectory(artDir);
            Directory.CreateDirectory(skeletonDir);
            var file = Path.GetFileName(piece.Name);
            var size = ArtFiles.WritePng(artDir, file, piece.Atlas);
            ArtFiles.WriteDescription(artDir, file, piece.AtlasJson);
            File.WriteAllText(Path.Combine(skeletonDir, file + SkeletonLibrary.Extension), piece.SkeletonJson);
            Console.WriteLine($"{piece.Name}  atlas {piece.Atlas.Width}x{piece.Atlas.Height}  {size / 1024.0:0.0} KB");
        }
        return 0;
    }
}
