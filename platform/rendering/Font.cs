namespace Platform.Rendering;

/// <summary>A TrueType font of the content catalogue, with an optional bold face beside it ("Name-Bold.ttf").</summary>
public sealed class Font : IAsset
{
    public Font(string address, string? regularPath, string? boldPath)
    {
        Address = address;
        RegularPath = regularPath;
        BoldPath = boldPath ?? regularPath;
    }

    public string Address { get; }

    /// <summary>The regular face; null for a font known only by name (headless tests).</summary>
    public string? RegularPath { get; }

    /// <summary>The bold face, or the regular one when there is no bold file.</summary>
    public string? BoldPath { get; }

    public string? PathFor(bool bold) => bold ? BoldPath : RegularPath;

    public override string ToString() => $"Font {Address}";
}

/// <summary>Measures text for layout. Sizes are in the caller's units; widths scale linearly with size.</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of a run of text on one line.</summary>
    float MeasureWidth(Font? font, bool bold, ReadOnlySpan<char> text, float size);

    /// <summary>Distance from one line's top to the next line's top at line spacing 1.</summary>
    float LineHeight(Font? font, bool bold, float size);
}

/// <summary>
/// Metrics without a font file: every character advances a fixed fraction of the size
/// (0.5, bold 0.55) and lines are 1.2 × the size apart. Predictable for tests and headless runs.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public const float Advance = 0.5f;
    public const float BoldAdvance = 0.55f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(Font? font, bool bold, ReadOnlySpan<char> text, float size) => text.Length * size * (bold ? BoldAdvance : Advance);

    public float LineHeight(Font? font, bool bold, float size) => size * LineSpacing;
}
