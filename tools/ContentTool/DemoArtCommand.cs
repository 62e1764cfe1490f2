using System.Globalization;
using ContentTool.Art;

namespace ContentTool;

/// <summary>
/// <c>demo-art &lt;outdir&gt;</c>: draws the script demo's pictures (gift box, star, pointing hand) as
/// PNG files, with a description of the pivot beside each picture that does not pivot on its centre.
/// The output is the same on every run.
/// </summary>
public sealed class DemoArtCommand : ICommand
{
    public string Name => "demo-art";

    public string Usage => "<outdir>   draw the script demo's gift box, star and hand as PNG files into outdir (content/art/Demos)";

    public int Run(IReadOnlyList<string> args)
    {
        if (ArtFiles.OutputFolder(args, Name, Usage) is not { } outDir) return 2;
        foreach (var piece in DemoArt.All())
        {
            var size = ArtFiles.WritePng(outDir, piece.Name, piece.Raster);
            ArtFiles.WriteDescription(outDir, piece.Name, piece.Pivot is { } pivot
                ? string.Create(CultureInfo.InvariantCulture, $"{{ \"pivot\": [{pivot.X:0.####}, {pivot.Y:0.####}] }}\n")
                : null);
            Console.WriteLine($"{piece.Name}.png  {piece.Raster.Width}x{piece.Raster.Height}  {size / 1024.0:0.0} KB");
        }
        return 0;
    }
}
