using System.Globalization;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;

namespace Korvo.Util;

/// <summary>Colour helpers: alpha, hexadecimal texts.</summary>
public static class ColorExtensions
{
    /// <summary>Keeps r, g and b and sets the alpha (images, texts and other UI graphics).</summary>
    public static void SetAlpha(this Graphic graphic, float a) => graphic.color = graphic.color with { A = a };

    /// <summary>Keeps r, g and b and sets the alpha.</summary>
    public static void SetAlpha(this SpriteRenderer sprite, float a) => sprite.color = sprite.color with { A = a };

    public static Color SetAlpha(this Color color, float a) => color with { A = a };

    /// <summary>
    /// "RRGGBB" or "RRGGBBAA" (leading "#" ignored) as a colour whose components are 0-255, not 0-1;
    /// alpha is 255 for six digits. A text that is not such a colour logs an error and gives opaque black (0, 0, 0, 255).
    /// </summary>
    public static Color HexToColor(this string hex)
    {
        var digits = (hex ?? string.Empty).TrimStart('#');
        if ((digits.Length == 6 || digits.Length == 8)
            && TryPair(digits, 0, out var r) && TryPair(digits, 2, out var g) && TryPair(digits, 4, out var b))
        {
            var a = 255;
            if (digits.Length == 6 || TryPair(digits, 6, out a))
                return new Color(r, g, b, a);
        }
        Log.Error($"HexToColor: '{hex}' is not a colour of 6 or 8 hexadecimal digits");
        return new Color(0, 0, 0, 255);
    }

    /// <summary>The colour as "RRGGBB".</summary>
    public static string GetHexRGB(this Color color) => color.ToHtmlRgb();

    /// <summary>The colour as "RRGGBBAA".</summary>
    public static string GetHexRGBA(this Color color) => color.ToHtmlRgba();

    static bool TryPair(string digits, int start, out int value) =>
        int.TryParse(digits.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
}
