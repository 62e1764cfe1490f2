namespace ContentTool.Art;

/// <summary>Writes the pictures of the art commands: a PNG and, where a picture needs one, its description beside it.</summary>
public static class ArtFiles
{
    /// <summary>The output folder of a command whose one argument is that folder; null (after the usage line) otherwise.</summary>
    public static string? OutputFolder(IReadOnlyList<string> args, string name, string usage)
    {
        if (args.Count != 1)
        {
            Console.Error.WriteLine($"usage: ContentTool {name} {usage}");
            return null;
        }
        var outDir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(outDir);
        return outDir;
    }

    /// <summary>Writes name.png and gives its size in bytes.</summary>
    public static int WritePng(string outDir, string name, Raster raster)
    {
        var png = PngEncoder.Encode(raster.Width, raster.Height, raster.ToBytes());
        File.WriteAllBytes(Path.Combine(outDir, name + ".png"), png);
        return png.Length;
    }

    /// <summary>Writes name.json with the given text, or removes a stale one when there is none.</summary>
    public static void WriteDescription(string outDir, string name, string? json)
    {
        var path = Path.Combine(outDir, name + ".json");
        if (json is not null) File.WriteAllText(path, json);
        else if (File.Exists(path)) File.Delete(path);
    }
}
