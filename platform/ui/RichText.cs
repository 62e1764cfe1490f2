using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Platform.UI;

/// <summary>A piece of text in one style.</summary>
public readonly record struct TextSpan(string Text, bool Bold, Color? Color, float Size);

/// <summary>
/// Rich-text tags: &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=n&gt; (also n%, +n, -n) and
/// &lt;br&gt; are applied; any other tag of the same shape (&lt;i&gt;, &lt;u&gt;, &lt;alpha=#80&gt; …) is removed.
/// A '&lt;' that does not start such a tag stays as text.
/// </summary>
public static partial class RichText
{
    [GeneratedRegex(@"<(/?)([A-Za-z][A-Za-z0-9\-]*)(?:\s*=\s*(""[^""<>]*""|'[^'<>]*'|[^<>\s]*))?\s*/?>", RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();

    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.5f, 0),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    /// <summary>The text with every tag removed (&lt;br&gt; becomes a line break).</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var span in Parse(text, 1f)) sb.Append(span.Text);
        return sb.ToString();
    }

    /// <summary>Splits rich text into styled spans; sizes are given relative to <paramref name="baseSize"/>.</summary>
    public static List<TextSpan> Parse(string text, float baseSize, bool baseBold = false)
    {
        var spans = new List<TextSpan>();
        // Most texts hold no tag at all: one span in the base style.
        if (!text.Contains('<'))
        {
            if (text.Length > 0) spans.Add(new TextSpan(text, baseBold, null, baseSize));
            return spans;
        }
        var bold = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var last = 0;
        var sb = new StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new TextSpan(sb.ToString(), baseBold || bold > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : baseSize));
            sb.Clear();
        }

        foreach (Match m in TagPattern().Matches(text))
        {
            sb.Append(text, last, m.Index - last);
            last = m.Index + m.Length;
            var closing = m.Groups[1].Length > 0;
            var name = m.Groups[2].Value.ToLowerInvariant();
            var value = Unquote(m.Groups[3].Value);
            switch (name)
            {
                case "b":
                    Flush();
                    bold = closing ? Math.Max(0, bold - 1) : bold + 1;
                    break;
                case "color":
                    Flush();
                    if (closing)
                    {
                        if (colors.Count > 0) colors.Pop();
                    }
                    else
                    {
                        colors.Push(ParseColor(value, colors.Count > 0 ? colors.Peek() : null));
                    }
                    break;
                case "size":
                    Flush();
                    if (closing)
                    {
                        if (sizes.Count > 0) sizes.Pop();
                    }
                    else
                    {
                        sizes.Push(ParseSize(value, sizes.Count > 0 ? sizes.Peek() : baseSize, baseSize));
                    }
                    break;
                case "br":
                    sb.Append('\n');
                    break;
                // Every other tag is dropped.
            }
        }
        sb.Append(text, last, text.Length - last);
        Flush();
        return spans;
    }

    static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    static Color ParseColor(string value, Color? current)
    {
        if (Color.TryParseHtml(value, out var c)) return c;
        if (value.StartsWith('#') && value.Length is 4 or 5)
        {
            // #RGB and #RGBA short forms.
            var expanded = "#" + string.Concat(value[1..].Select(ch => $"{ch}{ch}"));
            if (Color.TryParseHtml(expanded, out c)) return c;
        }
        if (Named.TryGetValue(value, out c)) return c;
        return current ?? Color.White;
    }

    static float ParseSize(string value, float current, float baseSize)
    {
        var v = value.Trim();
        var percent = v.EndsWith('%');
        if (percent) v = v[..^1];
        var relative = v.StartsWith('+') || v.StartsWith('-');
        if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) return current;
        var size = percent ? baseSize * n / 100f : relative ? current + n : n;
        return size > 0 ? size : current;
    }
}
