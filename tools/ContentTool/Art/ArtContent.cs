using System.Globalization;
using System.Xml.Linq;
using ContentTool.Levels;

namespace ContentTool.Art;

/// <summary>
/// The pictures drawn from the SVG sources of the art folder (<c>tools/art</c>, beside the level
/// sources): every <c>Folder/Name.svg</c> becomes <c>art/Folder/Name.png</c> at the pixel size of its
/// root's width and height, drawn by Svg.Skia and written by SkiaSharp, 100 pixels per world unit.
/// A root attribute <c>data-border="64"</c> (or four values: left, bottom, right, top) makes the
/// picture nine-sliced and <c>data-pivot="x y"</c> (0..1 from the bottom-left) moves its pivot off the
/// centre; either is written as <c>art/Folder/Name.json</c> beside the picture. The skeleton sheets of
/// <see cref="SkeletonArt.Folder"/> are no pictures of their own: they are packed into atlases.
/// </summary>
public static class ArtContent
{
    /// <summary>The art sources beside a level sources folder (tools/levels gives tools/art).</summary>
    public static string Beside(string levelSourceDir) =>
        Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(levelSourceDir)))!, "art");

    /// <summary>The pictures' sources, as paths below the folder with '/' between the parts, in ordinal order.</summary>
    public static IReadOnlyList<string> Sources(string sourceDir) =>
        Directory.GetFiles(sourceDir, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(sourceDir, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith(SkeletonArt.Folder + "/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>Every picture and description by its path under the content folder; the same bytes on every run.</summary>
    public static SortedDictionary<string, byte[]> Build(string sourceDir)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var source in Sources(sourceDir))
        {
            var name = "art/" + source[..^".svg".Length];
            var (png, description) = Render(Path.Combine(sourceDir, source));
            files[name + ".png"] = png;
            if (description is not null) files[name + ".json"] = System.Text.Encoding.UTF8.GetBytes(description);
        }
        return files;
    }

    /// <summary>One source drawn at its pixel size, and its description when it has one.</summary>
    public static (byte[] Png, string? Description) Render(string path)
    {
        var text = File.ReadAllText(path);
        XElement root;
        try
        {
            root = XDocument.Parse(text).Root ?? throw new IOException($"{path} has no root element");
        }
        catch (System.Xml.XmlException e)
        {
            throw new IOException($"{path}: {e.Message}", e);
        }
        var width = PixelSize(root, "width", path);
        var height = PixelSize(root, "height", path);
        return (Pixels.Render(text, width, height).EncodePng(), Description(root, path));
    }

    static int PixelSize(XElement root, string name, string path) =>
        int.TryParse((string?)root.Attribute(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is > 0 and <= 4096
            ? v
            : throw new IOException($"{path}: the root's {name} must be a whole number of pixels from 1 to 4096");

    static string? Description(XElement root, string path)
    {
        var border = Numbers(root, "data-border", path);
        var pivot = Numbers(root, "data-pivot", path);
        if (border is null && pivot is null) return null;
        var parts = new List<string>();
        if (border is not null)
        {
            if (border.Length == 1) border = [border[0], border[0], border[0], border[0]];
            if (border.Length != 4 || border.Any(b => b < 0 || b != MathF.Floor(b)))
                throw new IOException($"{path}: data-border is one or four whole numbers of pixels (left, bottom, right, top)");
            parts.Add($"\"border\": [{string.Join(", ", border.Select(Format))}]");
        }
        if (pivot is not null)
        {
            if (pivot.Length != 2 || pivot.Any(p => p is < 0 or > 1))
                throw new IOException($"{path}: data-pivot is two numbers from 0 to 1 (x, y from the bottom-left)");
            parts.Add($"\"pivot\": [{string.Join(", ", pivot.Select(Format))}]");
        }
        return $"{{ {string.Join(", ", parts)} }}\n";
    }

    static float[]? Numbers(XElement root, string name, string path)
    {
        if ((string?)root.Attribute(name) is not { } value) return null;
        var parts = value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
                throw new IOException($"{path}: {name} '{value}' is not a list of numbers");
        return numbers.Length == 0 ? throw new IOException($"{path}: {name} is empty") : numbers;
    }

    static string Format(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
