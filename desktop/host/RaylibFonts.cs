using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;
using PFont = Platform.Rendering.Font;
using RFont = Raylib_cs.Font;

namespace Desktop.Host;

/// <summary>
/// TrueType fonts rasterised once at a large base size (smoothly filtered, with mipmaps) and drawn
/// scaled, so text stays sharp at any canvas scale; the same fonts measure text for layout.
/// Fonts load on first use, which needs the window to exist; before that text is measured by the
/// headless metrics.
/// </summary>
public sealed class RaylibFonts : IFontMetrics, IDisposable
{
    public const int BaseSize = 96;
    public const float LineSpacing = HeadlessFontMetrics.LineSpacing;

    readonly Dictionary<string, RFont> _loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    readonly HeadlessFontMetrics _fallback = new();
    static readonly int[] Codepoints = BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c); // Latin-1 and Latin Extended-A
        list.AddRange("–—‘’‚“”„…•€™✓×÷←→↑↓★☆♥".Select(ch => (int)ch));
        return list.ToArray();
    }

    /// <summary>The Raylib font for a font asset and weight (Raylib's built-in font when it cannot load).</summary>
    public RFont Get(PFont? font, bool bold)
    {
        var path = font?.PathFor(bold);
        if (path is null || !Raylib.IsWindowReady()) return Raylib.GetFontDefault();
        if (_loaded.TryGetValue(path, out var loaded)) return loaded;
        if (_failed.Contains(path)) return Raylib.GetFontDefault();
        var f = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(f) || f.Texture.Id == 0)
        {
            Log.Error($"[Render] font file '{path}' could not be loaded; using the built-in font");
            _failed.Add(path);
            return Raylib.GetFontDefault();
        }
        var texture = f.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        f.Texture = texture;
        _loaded[path] = f;
        return f;
    }

    public float MeasureWidth(PFont? font, bool bold, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0;
        if (font?.PathFor(bold) is null || !Raylib.IsWindowReady()) return _fallback.MeasureWidth(font, bold, text, size);
        return Raylib.MeasureTextEx(Get(font, bold), text.ToString(), size, 0).X;
    }

    public float LineHeight(PFont? font, bool bold, float size) => size * LineSpacing;

    public void Dispose()
    {
        foreach (var f in _loaded.Values) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
