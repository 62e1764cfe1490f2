using SkiaSharp;
using Svg.Skia;

namespace ContentTool.Levels;

/// <summary>An unpremultiplied RGBA picture with its pixel box on the board it was cut from.</summary>
public sealed class Pixels
{
    public readonly int Width;
    public readonly int Height;
    public readonly byte[] Rgba;
    public int Left { get; init; }
    public int Top { get; init; }

    public Pixels(int width, int height, byte[]? rgba = null)
    {
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
    }

    public byte Alpha(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

    /// <summary>Draws an SVG document at the given scale on a transparent picture of that size.</summary>
    public static Pixels Render(string svgDocument, int width, int height, float scale = 1f)
    {
        using var svg = new SKSvg();
        using var picture = svg.FromSvg(svgDocument) ?? throw new IOException("the SVG could not be read");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }
        return new Pixels(width, height, bitmap.Bytes);
    }

    /// <summary>The pixel box of every pixel that is not transparent, grown by a margin and kept on the picture; null when all is transparent.</summary>
    public (int Left, int Top, int Right, int Bottom)? OpaqueBounds(int margin)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (Alpha(x, y) < 8) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                if (y > bottom) bottom = y;
            }
        if (right < 0) return null;
        return (Math.Max(0, left - margin), Math.Max(0, top - margin), Math.Min(Width, right + 1 + margin), Math.Min(Height, bottom + 1 + margin));
    }

    public Pixels Crop(int left, int top, int right, int bottom)
    {
        var w = right - left;
        var h = bottom - top;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++) Array.Copy(Rgba, ((top + y) * Width + left) * 4, rgba, y * w * 4, w * 4);
        return new Pixels(w, h, rgba) { Left = Left + left, Top = Top + top };
    }

    /// <summary>
    /// The slot's outline picture: its silhouette filled faintly in one colour, with a ring of the
    /// given half width along its edge (the difference of the grown and the shrunk shape).
    /// </summary>
    public Pixels Outline(SKColor colour, byte fillAlpha, byte edgeAlpha, int halfWidth)
    {
        var a = new byte[Width * Height];
        for (var i = 0; i < a.Length; i++) a[i] = Rgba[i * 4 + 3];
        var grown = Spread(a, halfWidth, Math.Max);
        var shrunk = Spread(a, halfWidth, Math.Min);
        var rgba = new byte[Rgba.Length];
        for (var i = 0; i < a.Length; i++)
        {
            var ring = (grown[i] - shrunk[i]) / 255f;
            var fill = a[i] / 255f;
            var alpha = Math.Clamp(ring * edgeAlpha + fill * (1 - ring) * fillAlpha, 0, 255);
            rgba[i * 4] = colour.Red;
            rgba[i * 4 + 1] = colour.Green;
            rgba[i * 4 + 2] = colour.Blue;
            rgba[i * 4 + 3] = (byte)MathF.Round(alpha);
        }
        return new Pixels(Width, Height, rgba) { Left = Left, Top = Top };
    }

    // Max or min over a square of the given radius, row pass then column pass.
    byte[] Spread(byte[] a, int r, Func<int, int, int> pick)
    {
        var rows = new byte[a.Length];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                int v = a[y * Width + x];
                for (var d = -r; d <= r; d++)
                {
                    var xx = x + d;
                    v = pick(v, xx < 0 || xx >= Width ? 0 : a[y * Width + xx]);
                }
                rows[y * Width + x] = (byte)v;
            }
        var cols = new byte[a.Length];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                int v = rows[y * Width + x];
                for (var d = -r; d <= r; d++)
                {
                    var yy = y + d;
                    v = pick(v, yy < 0 || yy >= Height ? 0 : rows[yy * Width + x]);
                }
                cols[y * Width + x] = (byte)v;
            }
        return cols;
    }

    /// <summary>Dimmed grey, keeping alpha: the look of a locked level's icon.</summary>
    public Pixels Greyed()
    {
        var rgba = (byte[])Rgba.Clone();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var grey = (0.3f * rgba[i] + 0.59f * rgba[i + 1] + 0.11f * rgba[i + 2]) * 0.55f + 30f;
            rgba[i] = rgba[i + 1] = (byte)MathF.Round(grey);
            rgba[i + 2] = (byte)Math.Min(255, MathF.Round(grey * 1.05f));
        }
        return new Pixels(Width, Height, rgba) { Left = Left, Top = Top };
    }

    /// <summary>This picture with another drawn over it at a pixel offset (source-over).</summary>
    public Pixels Over(Pixels top, int dx = 0, int dy = 0)
    {
        using var bottom = ToBitmap();
        using var upper = top.ToBitmap();
        using var result = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(result))
        {
            canvas.Clear(SKColors.Transparent);
            using var bottomImage = SKImage.FromBitmap(bottom);
            using var upperImage = SKImage.FromBitmap(upper);
            canvas.DrawImage(bottomImage, 0, 0, SKSamplingOptions.Default);
            canvas.DrawImage(upperImage, dx, dy, SKSamplingOptions.Default);
        }
        return new Pixels(Width, Height, result.Bytes) { Left = Left, Top = Top };
    }

    /// <summary>This picture scaled to the given size with smooth sampling.</summary>
    public Pixels Scaled(int width, int height)
    {
        using var source = ToBitmap();
        using var result = source.Resize(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return new Pixels(width, height, result.Bytes);
    }

    public SKBitmap ToBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(Rgba, 0, bitmap.GetPixels(), Rgba.Length);
        return bitmap;
    }

    public byte[] EncodePng()
    {
        using var bitmap = ToBitmap();
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
