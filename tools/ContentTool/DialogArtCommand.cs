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
        if (ArtFiles.OutputFolder(args, Name, Usage) is not { } outDir) return 2;
        long total = 0;
        var pieces = DialogArt.All();
        foreach (var piece in pieces)
        {
            var size = ArtFiles.WritePng(outDir, piece.Name, piece.Raster);
            total += size;
            var b = piece.Border.ToString(CultureInfo.InvariantCulture);
            ArtFiles.WriteDescription(outDir, piece.Name, piece.Border > 0 ? $"{{ \"border\": [{b}, {b}, {b}, {b}] }}\n" : null);
            Console.WriteLine($"{piece.Name}.png  {piece.Raster.Width}x{piece.Raster.Height}  {size / 1024.0:0.0} KB{(piece.Border > 0 ? $"  sliced {piece.Border}" : "")}");
        }
        Console.WriteLine($"{pieces.Count} pictures, {total / 1024.0:0.0} KB in {outDir}");
        return 0;
    }
}
