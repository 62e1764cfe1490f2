using ContentTool.Art;

namespace ContentTool;

/// <summary>
/// <c>mechanic-art &lt;outdir&gt;</c>: draws the input mechanics' built-in pictures (the highlight of a
/// held object) as PNG files. The output is the same on every run.
/// </summary>
public sealed class MechanicArtCommand : ICommand
{
    public string Name => "mechanic-art";

    public string Usage => "<outdir>   draw the mechanics' highlight picture as PNG files into outdir (content/art/Mechanics)";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var outDir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(outDir);
        foreach (var piece in MechanicArt.All())
        {
            var png = PngEncoder.Encode(piece.Raster.Width, piece.Raster.Height, piece.Raster.ToBytes());
            File.WriteAllBytes(Path.Combine(outDir, piece.Name + ".png"), png);
            Console.WriteLine($"{piece.Name}.png  {piece.Raster.Width}x{piece.Raster.Height}  {png.Length / 1024.0:0.0} KB");
        }
        return 0;
    }
}
