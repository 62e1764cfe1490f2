using ContentTool.Art;

namespace ContentTool;

/// <summary>
/// <c>end-screen-art &lt;outdir&gt;</c>: draws the reward, win-art and world-map screens' pictures
/// (coins, multiplier bar, detective, trophy, worlds, markers) as PNG files. The output is the same on every run.
/// </summary>
public sealed class EndScreenArtCommand : ICommand
{
    public string Name => "end-screen-art";

    public string Usage => "<outdir>   draw the reward, win-art and map pictures as PNG files into outdir (content/art/EndScreens)";

    public int Run(IReadOnlyList<string> args)
    {
        if (ArtFiles.OutputFolder(args, Name, Usage) is not { } outDir) return 2;
        foreach (var piece in EndScreenArt.All())
        {
            var size = ArtFiles.WritePng(outDir, piece.Name, piece.Raster);
            Console.WriteLine($"{piece.Name}.png  {piece.Raster.Width}x{piece.Raster.Height}  {size / 1024.0:0.0} KB");
        }
        return 0;
    }
}
