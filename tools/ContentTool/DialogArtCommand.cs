using System.Globalization;
using ContentTool.Art;

namespace ContentTool;

/// <summary>
/// <c>dialog-art &lt;outdir&gt;</c>: draws the dialogs' pictures (panel, buttons, close icon, stars) as
/// PNG files, with a description of the nine-slice border beside each sliced one. The output is the same on every run.
/// </summary>
public sealed class DialogArtCommand : ICommand
{
    public string Name => "dialog-art";

    public string Usage => "<outdir>   draw the dialog panel, buttons, close icon and stars as PNG files into outdir";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var outDir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(outDir);
        long total = 0;
        var pieces = DialogArt.All();
        foreach (var piece in pieces)
        {
            var png = PngEncoder.Encode(piece.Raster.Width, piece.Raster.Height, piece.Raster.ToBytes());
            File.WriteAllBytes(Path.Combine(outDir, piece.Name + ".png"), png);
            total += png.Length;
            var description = Path.Combine(outDir, piece.Name + ".json");
            if (piece.Border > 0)
            {
                var b = piece.Border.ToString(CultureInfo.InvariantCulture);
                File.WriteAllText(description, $"{{ \"border\": [{b}, {b}, {b}, {b}] }}\n");
            }
            else if (File.Exists(description))
            {
                File.Delete(description);
            }
            Console.WriteLine($"{piece.Name}.png  {piece.Raster.Width}x{piece.Raster.Height}  {png.Length / 1024.0:0.0} KB{(piece.Border > 0 ? $"  sliced {piece.Border}" : "")}");
        }
        Console.WriteLine($"{pieces.Count} pictures, {total / 1024.0:0.0} KB in {outDir}");
        return 0;
    }
}
