using ContentTool.Art;

namespace ContentTool;

/// <summary>
/// <c>screen-art &lt;outdir&gt;</c>: draws the splash and gameplay screens' pictures (logo, loading
/// bar, round buttons and their icons) as PNG files. The output is the same on every run.
/// </summary>
public sealed class ScreenArtCommand : ICommand
{
    public string Name => "screen-art";

    public string Usage => "<outdir>   draw the splash logo, loading bar, round buttons and icons, the menu's and settings' pictures as PNG files into outdir (content/art/Screens)";

    public int Run(IReadOnlyList<string> args)
    {
        if (ArtFiles.OutputFolder(args, Name, Usage) is not { } outDir) return 2;
        foreach (var piece in ScreenArt.All().Concat(MenuArt.All()))
        {
            var size = ArtFiles.WritePng(outDir, piece.Name, piece.Raster);
            Console.WriteLine($"{piece.Name}.png  {piece.Raster.Width}x{piece.Raster.Height}  {size / 1024.0:0.0} KB");
        }
        return 0;
    }
}
