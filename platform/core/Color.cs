/*
 * Holds a colour as four floats and converts it to and from hexadecimal text. The constructor does
 * not clamp components; only the hex output limits them to 0..1.
 */
using System.Globalization;

namespace Platform;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the blend between the two colours: t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the "#" is optional).</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        color = default;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Moves RGB up a byte and adds full alpha, so both lengths share one layout: FF8000
        // becomes FF8000FF, giving 1, 128/255, 0, 1.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public string ToHtmlRgb() => $"{To255(R):X2}{To255(G):X2}{To255(B):X2}";

    public string ToHtmlRgba() => $"{To255(R):X2}{To255(G):X2}{To255(B):X2}{To255(A):X2}";

    /// <summary>
    /// Clamping first keeps each component at two hex digits; 0.5 becomes 127.5, rounds to 128 and
    /// prints as 80.
    /// </summary>
    static int To255(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
}
