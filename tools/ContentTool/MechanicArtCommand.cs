using ContentTool.Art;

namespace ContentTool;

/// <summary>
/// <c>mechanic-art &lt;outdir&gt;</c>: draws the input mechanics' built-in pictures (the highlight of a
/// held object, the pencil, the eraser brush) and the pictures of the mechanics' sample levels as PNG
/// files. The output is the same on every run.
/// </summary>
public sealed class MechanicArtCommand : ICommand
{
    public string Name => "mechanic-art";

    public string Usage => "<outdir>   draw the mechanics' pictures and their sample levels' pictures as PNG files into outdir (content/art/Mechanics)";

    public int Run(IReadOnlyList<string> args)
    {
        if (ArtFiles.OutputFolder(args, Name, Usage) is not { } outDir) return 2;
        foreach (var piece in MechanicArt.All())
        {
            var size = ArtFiles.WritePng(outDir, piece.Name, piece.Raster);
            Console.WriteLine($"{piece.Name}.png  {piece.Raster.Width}x{piece.Raster.Height}  {size / 1024.0:0.0} KB");
        }
        return 0;
    }
}
