using System.Text.Json.Nodes;
using Games;
using Platform.Templates;
using SkiaSharp;

namespace ContentTool.Levels;

/// <summary>
/// What the pieces of a level look like in the bar, where each is fitted into a 200 × 200 box: no two
/// pieces of different slots look the same (their grey and alpha thumbnails differ by more than
/// <see cref="TwinDistance"/>), and every piece has at least <see cref="MinShortSide"/> pixels on the
/// shorter side of its ink and covers at least <see cref="MinInk"/> of the box.
/// </summary>
public static class PieceChecks
{
    public const int MinShortSide = 40;
    public const double MinInk = 0.12;

    /// <summary>Mean difference of grey and alpha (0 to 1) over the thumbnail below which two pieces are twins.</summary>
    public const double TwinDistance = 0.04;

    const int Box = LevelBuild.BarPieceBox;
    const int Thumb = 32;
    const byte InkAlpha = 128;

    /// <summary>Checks the pieces of every level template of the play order found in the content folder.</summary>
    public static void Check(string contentDir, ContentReport report)
    {
        foreach (var address in LevelPlayOrder.Addresses)
        {
            var template = Path.Combine(contentDir, TemplateLibrary.Folder, address + ".json");
            if (!File.Exists(template)) continue;
            var pieces = new List<(string Slot, Pixels Picture)>();
            foreach (var (slot, sprite) in Slots(JsonNode.Parse(File.ReadAllText(template))))
            {
                var png = Path.Combine(contentDir, "art", sprite + ".png");
                if (!File.Exists(png)) continue; // the template check reports a missing picture
                pieces.Add((slot, Decode(File.ReadAllBytes(png))));
            }
            CheckLevel(address, pieces, report);
        }
    }

    /// <summary>The checks of one level's pieces, by slot name.</summary>
    public static void CheckLevel(string address, IReadOnlyList<(string Slot, Pixels Picture)> pieces, ContentReport report)
    {
        var where = $"{TemplateLibrary.Folder}/{address}.json";
        var thumbs = new List<(string Slot, float[] Thumb)>();
        foreach (var (slot, picture) in pieces)
        {
            if (Ink(picture) is not { } ink)
            {
                report.Error($"{where}: the piece of {slot} has no ink");
                continue;
            }
            var scale = (double)Box / Math.Max(picture.Width, picture.Height);
            var shortSide = Math.Min(ink.Right - ink.Left, ink.Bottom - ink.Top) * scale;
            var covered = ink.Count * scale * scale / (Box * Box);
            if (shortSide < MinShortSide || covered < MinInk)
                report.Error(FormattableString.Invariant($"{where}: the piece of {slot} is a sliver in the bar: {shortSide:0} px on its shorter side (at least {MinShortSide}) and {covered:P0} of the box inked (at least {MinInk:P0})"));
            thumbs.Add((slot, Thumbnail(picture, ink)));
        }
        for (var i = 0; i < thumbs.Count; i++)
            for (var j = i + 1; j < thumbs.Count; j++)
            {
                var distance = Distance(thumbs[i].Thumb, thumbs[j].Thumb);
                if (distance < TwinDistance)
                    report.Error(FormattableString.Invariant($"{where}: the pieces of {thumbs[i].Slot} and {thumbs[j].Slot} look the same in the bar (distance {distance:0.000}, at least {TwinDistance:0.00}) but each fits only its own slot"));
            }
    }

    /// <summary>The slots of a level template with their pictures: objects named by a phase prefix that carry an image.</summary>
    static IEnumerable<(string Slot, string Sprite)> Slots(JsonNode? node)
    {
        if (node is not JsonObject o) yield break;
        if ((string?)o["name"] is { } name && SlotNames.HasPhasePrefix(name)
            && (o["components"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == "Image") is { } image && (string?)image["sprite"] is { } sprite)
            yield return (name, sprite);
        if (o["children"] is JsonArray children)
            foreach (var child in children)
                foreach (var slot in Slots(child)) yield return slot;
    }

    static Pixels Decode(byte[] png)
    {
        using var decoded = SKBitmap.Decode(png) ?? throw new IOException("a piece picture is not a PNG");
        using var rgba = decoded.Copy(SKColorType.Rgba8888) ?? throw new IOException("a piece picture cannot be read as RGBA");
        return new Pixels(rgba.Width, rgba.Height, rgba.Bytes);
    }

    /// <summary>The box and count of the pixels at least half opaque; null when there are none.</summary>
    static (int Left, int Top, int Right, int Bottom, long Count)? Ink(Pixels p)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        long count = 0;
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
            {
                if (p.Alpha(x, y) < InkAlpha) continue;
                count++;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x);
                bottom = Math.Max(bottom, y);
            }
        return right < 0 ? null : (left, top, right + 1, bottom + 1, count);
    }

    /// <summary>
    /// The ink fitted into a square of <see cref="Thumb"/> cells (aspect kept, centred), as the bar would
    /// fit it: per cell the mean alpha and the mean grey weighted by alpha, both 0 to 1.
    /// </summary>
    static float[] Thumbnail(Pixels p, (int Left, int Top, int Right, int Bottom, long Count) ink)
    {
        var (w, h) = (ink.Right - ink.Left, ink.Bottom - ink.Top);
        var scale = (float)Thumb / Math.Max(w, h);
        var (offsetX, offsetY) = ((Thumb - w * scale) / 2, (Thumb - h * scale) / 2);
        var sums = new float[Thumb * Thumb * 2];
        var counts = new int[Thumb * Thumb];
        for (var y = ink.Top; y < ink.Bottom; y++)
            for (var x = ink.Left; x < ink.Right; x++)
            {
                var cx = Math.Clamp((int)(offsetX + (x - ink.Left) * scale), 0, Thumb - 1);
                var cy = Math.Clamp((int)(offsetY + (y - ink.Top) * scale), 0, Thumb - 1);
                var cell = cy * Thumb + cx;
                var i = (y * p.Width + x) * 4;
                var alpha = p.Rgba[i + 3] / 255f;
                sums[cell * 2] += alpha;
                sums[cell * 2 + 1] += alpha * (0.299f * p.Rgba[i] + 0.587f * p.Rgba[i + 1] + 0.114f * p.Rgba[i + 2]) / 255f;
                counts[cell]++;
            }
        for (var cell = 0; cell < counts.Length; cell++)
        {
            if (counts[cell] == 0) continue;
            sums[cell * 2] /= counts[cell];
            sums[cell * 2 + 1] /= counts[cell];
        }
        return sums;
    }

    static double Distance(float[] a, float[] b)
    {
        double sum = 0;
        for (var i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return sum / a.Length;
    }
}
