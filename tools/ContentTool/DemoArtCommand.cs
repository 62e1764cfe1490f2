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
        if (args.Count != 1)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var outDir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(outDir);
        foreach (var piece in DemoArt.All())
        {
            var png = PngEncoder.Encode(piece.Raster.Width, piece.Raster.Height, piece.Raster.ToBytes());
            File.WriteAllBytes(Path.Combine(outDir, piece.Name + ".png"), png);
            var description = Path.Combine(outDir, piece.Name + ".json");
            if (piece.Pivot is { } pivot)
                File.WriteAllText(description, string.Create(CultureInfo.InvariantCulture, $"{{ \"pivot\": [{pivot.X:0.####}, {pivot.Y:0.####}] }}\n"));
            else if (File.Exists(description))
                File.Delete(description);
            Console.WriteLine($"{piece.Name}.png  {piece.Raster.Width}x{piece.Raster.Height}  {png.Length / 1024.0:0.0} KB");
        }
        return 0;
    }
}
