using System.Buffers.Binary;

namespace Desktop.Host;

/// <summary>
/// Horizontal advances of characters in a TrueType font at a pixel height, read from the font's
/// tables the way Raylib's font loader computes them (scale = height / (ascent − descent), advance
/// truncated to whole pixels; 0 for a character the font lacks and for a glyph without outline,
/// other than the space), without rasterising any glyph. Null when the font cannot be read this
/// way (then Raylib's rasterised glyphs tell): an unknown table format, a glyph with a flat box or
/// one whose advance rounds to 0.
/// <para>
/// Kept instead of taking the advances Raylib gives for a loaded font (its rasterised glyphs, as
/// <c>RaylibFonts.RasterisedAdvances</c> does): <c>Bench fonts</c> (9 fresh processes each, medians)
/// reads both fonts' advances in 0.3 ms this way and in 5.5 ms through Raylib, which also leaves
/// 1.0 MiB more resident; both ways give the same advances (a test compares them).
/// </para>
/// </summary>
internal static class TrueTypeAdvances
{
    public static int[]? Read(ReadOnlySpan<byte> font, IReadOnlyList<int> codepoints, int pixelHeight)
    {
        try
        {
            var hhea = Table(font, "hhea");
            var hmtx = Table(font, "hmtx");
            var cmap = Table(font, "cmap");
            var head = Table(font, "head");
            var loca = Table(font, "loca");
            var glyf = Table(font, "glyf");
            if (hhea < 0 || hmtx < 0 || cmap < 0 || head < 0 || loca < 0 || glyf < 0) return null;
            var longOffsets = I16(font, head + 50) != 0;
            var height = I16(font, hhea + 4) - I16(font, hhea + 6);
            var longMetrics = U16(font, hhea + 34);
            var map = CharacterMap(font, cmap);
            if (height <= 0 || longMetrics == 0 || map < 0) return null;
            var scale = pixelHeight / (float)height;
            var result = new int[codepoints.Count];
            for (var i = 0; i < result.Length; i++)
            {
                var glyph = GlyphIndex(font, map, codepoints[i]);
                if (glyph < 0) return null;
                if (glyph == 0) continue;
                var start = longOffsets ? I32(font, loca + 4 * glyph) : 2 * U16(font, loca + 2 * glyph);
                var end = longOffsets ? I32(font, loca + 4 * glyph + 4) : 2 * U16(font, loca + 2 * glyph + 2);
                if (end == start && codepoints[i] != ' ') continue; // no outline: Raylib keeps no advance
                if (end > start && (I16(font, glyf + start + 2) == I16(font, glyf + start + 6) || I16(font, glyf + start + 4) == I16(font, glyf + start + 8))) return null;
                var advance = U16(font, hmtx + 4 * Math.Min(glyph, longMetrics - 1));
                result[i] = (int)(advance * scale);
                if (result[i] == 0) return null;
            }
            return result;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);

    static int I16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadInt16BigEndian(f[at..]);

    static int I32(ReadOnlySpan<byte> f, int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(f[at..]);

    static int Table(ReadOnlySpan<byte> f, string tag)
    {
        var count = U16(f, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (f[record] == tag[0] && f[record + 1] == tag[1] && f[record + 2] == tag[2] && f[record + 3] == tag[3]) return I32(f, record + 8);
        }
        return -1;
    }

    // The last Unicode subtable wins, as in the loader Raylib uses.
    static int CharacterMap(ReadOnlySpan<byte> f, int cmap)
    {
        var map = -1;
        var count = U16(f, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(f, record);
            var encoding = U16(f, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) map = cmap + I32(f, record + 4);
        }
        return map;
    }

    /// <summary>The glyph of a character (0 when the font lacks it); −1 for a table format not read here.</summary>
    static int GlyphIndex(ReadOnlySpan<byte> f, int map, int codepoint)
    {
        switch (U16(f, map))
        {
            case 4:
            {
                if (codepoint > 0xFFFF) return 0;
                var segments = U16(f, map + 6) / 2;
                var ends = map + 14;
                var starts = ends + 2 * segments + 2;
                var deltas = starts + 2 * segments;
                var offsets = deltas + 2 * segments;
                for (var s = 0; s < segments; s++)
                {
                    if (U16(f, ends + 2 * s) < codepoint) continue;
                    var start = U16(f, starts + 2 * s);
                    if (codepoint < start) return 0;
                    var delta = U16(f, deltas + 2 * s);
                    var offset = U16(f, offsets + 2 * s);
                    if (offset == 0) return (codepoint + delta) & 0xFFFF;
                    var glyph = U16(f, offsets + 2 * s + offset + 2 * (codepoint - start));
                    return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                return 0;
            }
            case 12:
            {
                var groups = I32(f, map + 12);
                for (var g = 0; g < groups; g++)
                {
                    var at = map + 16 + 12 * g;
                    var start = I32(f, at);
                    if (codepoint >= start && codepoint <= I32(f, at + 4)) return I32(f, at + 8) + codepoint - start;
                }
                return 0;
            }
            default:
                return -1;
        }
    }
}
