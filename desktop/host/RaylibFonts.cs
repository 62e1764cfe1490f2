using System.Numerics;
using System.Text;
using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;
using PFont = Platform.Rendering.Font;
using RFont = Raylib_cs.Font;

namespace Desktop.Host;

/// <summary>
/// TrueType fonts for the window. Text is drawn from a glyph atlas rasterised at the smallest of a
/// few sizes that is not smaller than the text on screen (capped at <see cref="MetricsSize"/>),
/// smoothly filtered, so text stays sharp at any size while small text does not keep a large atlas
/// in memory. Each atlas is made the first time text of its size is drawn, with the printable ASCII
/// glyphs only; the first text of that size that needs any other glyph makes it again with every
/// glyph of <see cref="Codepoints"/>. Atlas sizes are at most 1.5 times apart, so text is never drawn
/// at less than two thirds of its atlas and needs no mipmaps, except from the smallest atlas, which
/// draws text of any smaller size. Layout measures with the glyph advances at
/// <see cref="MetricsSize"/>, whatever atlas draws the text, so wrapping does not depend on the
/// window size. Atlases need the window; text is measured from the font file's advances even
/// before it opens.
/// </summary>
public sealed class RaylibFonts : IFontMetrics, IDisposable
{
    public const int MetricsSize = 96;
    public const float LineSpacing = HeadlessFontMetrics.LineSpacing;

    // Raylib's own padding around the glyphs of a TrueType atlas, and its gap between drawn lines.
    const int GlyphPadding = 4;
    const float LineGap = 2;

    static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, MetricsSize];

    readonly Dictionary<(string Path, int Size), Atlas> _atlases = new();
    readonly Dictionary<string, GlyphMetrics> _metrics = new(StringComparer.Ordinal);
    readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    readonly HeadlessFontMetrics _fallback = new();
    internal static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The glyphs of an atlas until text of its size needs another: printable ASCII.</summary>
    internal static readonly int[] AsciiCodepoints = Enumerable.Range(32, 95).ToArray();

    readonly record struct Atlas(RFont Font, bool Complete);

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c); // Latin-1 and Latin Extended-A
        list.AddRange("–—‘’‚“”„…•€™✓×÷←→↑↓★☆♥".Select(ch => (int)ch));
        return list.ToArray();
    }

    /// <summary>Number of glyph atlases made so far.</summary>
    public int AtlasCount => _atlases.Count;

    /// <summary>The atlas size that draws text of <paramref name="pixelSize"/>.</summary>
    public static int AtlasSizeFor(float pixelSize)
    {
        foreach (var size in AtlasSizes)
            if (size >= pixelSize) return size;
        return MetricsSize;
    }

    /// <summary>
    /// The Raylib font that draws a font asset and weight at a size in pixels (Raylib's built-in font
    /// when it cannot load), with every glyph of <see cref="Codepoints"/> when <paramref name="complete"/>.
    /// </summary>
    public RFont Get(PFont? font, bool bold, float pixelSize, bool complete = true)
    {
        var path = font?.PathFor(bold);
        if (path is null || !Raylib.IsWindowReady() || _failed.Contains(path)) return Raylib.GetFontDefault();
        var key = (path, AtlasSizeFor(pixelSize));
        var had = _atlases.TryGetValue(key, out var loaded);
        if (had && (loaded.Complete || !complete)) return loaded.Font;
        if (LoadAtlas(path, key.Item2, complete ? Codepoints : AsciiCodepoints) is { } atlas)
        {
            if (had)
            {
                // Glyphs of this frame already batched may still sample the smaller atlas.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadFont(loaded.Font);
            }
            _atlases[key] = new Atlas(atlas, complete);
            return atlas;
        }
        if (had) return loaded.Font;
        Fail(path);
        return Raylib.GetFontDefault();
    }

    /// <summary>True when the text has a glyph outside <see cref="AsciiCodepoints"/> (line breaks and tabs are not drawn).</summary>
    internal static bool NeedsEveryGlyph(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c is < ' ' or > '~' && c is not '\n' and not '\t') return true;
        return false;
    }

    /// <summary>
    /// Draws a run of text as Raylib's DrawTextPro does (top-left at <paramref name="position"/>, turned
    /// by <paramref name="rotation"/> degrees), its glyphs from the atlas for its size and placed by the
    /// advances that layout measured with, so the drawn run is exactly as wide as the measured one.
    /// </summary>
    public void Draw(PFont? font, bool bold, string text, Vector2 position, float rotation, float size, Color color)
    {
        var atlas = Get(font, bold, size, complete: NeedsEveryGlyph(text));
        var path = font?.PathFor(bold);
        if (path is null || _failed.Contains(path) || Metrics(path) is not { } metrics)
        {
            Raylib.DrawTextPro(atlas, text, position, Vector2.Zero, rotation, size, 0, color);
            return;
        }
        var scale = size / metrics.BaseSize;
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        float x = 0, y = 0;
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            rest = rest[used..];
            if (rune.Value == '\n')
            {
                y += size + LineGap;
                x = 0;
                continue;
            }
            if (rune.Value != ' ' && rune.Value != '\t') Raylib.DrawTextCodepoint(atlas, rune.Value, new Vector2(x, y), size, color);
            x += metrics.DrawnAdvance(rune.Value) * scale;
        }
        Rlgl.PopMatrix();
    }

    public float MeasureWidth(PFont? font, bool bold, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0;
        var path = font?.PathFor(bold);
        if (path is null) return _fallback.MeasureWidth(font, bold, text, size);
        // The advances come from the font file, so text is measured the same before the window opens.
        if (!_failed.Contains(path) && Metrics(path) is { } metrics) return metrics.Measure(text, size);
        // A font that cannot be loaded is drawn, and so measured, in Raylib's built-in font, which comes with the window.
        return Raylib.IsWindowReady() ? Raylib.MeasureTextEx(Raylib.GetFontDefault(), text.ToString(), size, 0).X : _fallback.MeasureWidth(font, bold, text, size);
    }

    public float LineHeight(PFont? font, bool bold, float size) => size * LineSpacing;

    GlyphMetrics? Metrics(string path)
    {
        if (_metrics.TryGetValue(path, out var metrics)) return metrics;
        if (_failed.Contains(path)) return null;
        metrics = LoadMetrics(path);
        if (metrics is null) Fail(path);
        else _metrics[path] = metrics;
        return metrics;
    }

    void Fail(string path)
    {
        if (!_failed.Add(path)) return;
        Log.Error($"[Render] font file '{path}' could not be loaded; using the built-in font");
    }

    // At small sizes Raylib warns about every glyph taller than the size (such as 'Ĵ'); they are drawn
    // all the same, so its messages stay at errors (as in the window) while glyphs are made.
    static unsafe GlyphInfo* LoadGlyphs(ReadOnlySpan<byte> data, int size, int[] codepoints)
    {
        Raylib.SetTraceLogLevel(WindowHost.RaylibMessages);
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            return Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
    }

    // The advances that Raylib measures text with, kept without any atlas: read from the font's tables
    // when they tell them all, otherwise from Raylib's own rasterised glyphs.
    static GlyphMetrics? LoadMetrics(string path)
    {
        using var file = NativeFile.Read(path);
        if (file is null) return null;
        if (TrueTypeAdvances.Read(file.Data, Codepoints, MetricsSize) is not { } advances) return RasterisedMetrics(file.Data);
        var metrics = new GlyphMetrics(MetricsSize, Codepoints.Length);
        for (var i = 0; i < Codepoints.Length; i++) metrics.Set(i, Codepoints[i], advances[i], 0, 0);
        return metrics;
    }

    /// <summary>Raylib's own advances of <see cref="Codepoints"/> at a size, from its rasterised glyphs (needs no window).</summary>
    internal static unsafe int[]? RasterisedAdvances(ReadOnlySpan<byte> data, int size)
    {
        var glyphs = LoadGlyphs(data, size, Codepoints);
        if (glyphs is null) return null;
        var advances = new int[Codepoints.Length];
        for (var i = 0; i < advances.Length; i++) advances[i] = glyphs[i].AdvanceX;
        Raylib.UnloadFontData(glyphs, Codepoints.Length);
        return advances;
    }

    static unsafe GlyphMetrics? RasterisedMetrics(ReadOnlySpan<byte> data)
    {
        var glyphs = LoadGlyphs(data, MetricsSize, Codepoints);
        if (glyphs is null) return null;
        var metrics = new GlyphMetrics(MetricsSize, Codepoints.Length);
        for (var i = 0; i < Codepoints.Length; i++) metrics.Set(i, glyphs[i].Value, glyphs[i].AdvanceX, glyphs[i].OffsetX, glyphs[i].Image.Width);
        Raylib.UnloadFontData(glyphs, Codepoints.Length);
        return metrics;
    }

    // What Raylib's LoadFontEx does, with the smallest atlas's mipmaps made on the CPU before its one
    // upload (the GPU's own mipmap pass costs far more on software renderers).
    static unsafe RFont? LoadAtlas(string path, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        using (var file = NativeFile.Read(path))
        {
            if (file is null) return null;
            glyphs = LoadGlyphs(file.Data, size, codepoints);
        }
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Text is drawn from the atlas; the glyphs' own pictures are not needed once it is made.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var mipmapped = size == AtlasSizes[0];
        if (mipmapped) Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var font = new RFont { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        if (texture.Id == 0 || !Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
        _metrics.Clear();
    }

    /// <summary>
    /// A file read into native memory as Raylib reads it: a font file read into a managed array
    /// would stay on the large-object heap, and in the process's memory, long after its glyphs are made.
    /// </summary>
    sealed unsafe class NativeFile : IDisposable
    {
        readonly byte* _data;
        readonly int _length;

        NativeFile(byte* data, int length)
        {
            _data = data;
            _length = length;
        }

        public ReadOnlySpan<byte> Data => new(_data, _length);

        public static NativeFile? Read(string path)
        {
            if (!File.Exists(path)) return null;
            var length = 0;
            var data = Raylib.LoadFileData(path, ref length);
            if (data is null) return null;
            if (length > 0) return new NativeFile(data, length);
            Raylib.UnloadFileData(data);
            return null;
        }

        public void Dispose() => Raylib.UnloadFileData(_data);
    }

    /// <summary>
    /// Glyph advances at one size, read as Raylib reads them: text is measured as Raylib measures it
    /// and laid out glyph by glyph as Raylib draws it (characters the font lacks as '?').
    /// </summary>
    sealed class GlyphMetrics(int baseSize, int count)
    {
        readonly Dictionary<int, (float Measured, float Drawn)> _advance = new(count);
        (float Measured, float Drawn) _fallback;

        public int BaseSize => baseSize;

        public void Set(int index, int codepoint, int advanceX, int offsetX, int width)
        {
            // Raylib measures a glyph without advance by its width and offset, and draws it on by its width.
            var advance = (advanceX > 0 ? advanceX : width + offsetX, advanceX != 0 ? advanceX : width);
            _advance.TryAdd(codepoint, advance);
            if (codepoint == '?') _fallback = advance;
            else if (index == 0 && !_advance.ContainsKey('?')) _fallback = advance;
        }

        /// <summary>How far the pen moves after the glyph when text is drawn, in units of the base size.</summary>
        public float DrawnAdvance(int codepoint) => (_advance.TryGetValue(codepoint, out var a) ? a : _fallback).Drawn;

        public float Measure(ReadOnlySpan<char> text, float size)
        {
            float widest = 0, line = 0;
            while (!text.IsEmpty)
            {
                Rune.DecodeFromUtf16(text, out var rune, out var used);
                text = text[used..];
                if (rune.Value == '\n')
                {
                    widest = MathF.Max(widest, line);
                    line = 0;
                    continue;
                }
                line += (_advance.TryGetValue(rune.Value, out var a) ? a : _fallback).Measured;
            }
            return MathF.Max(widest, line) * (size / baseSize);
        }
    }
}
