using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A text label drawn inside its rectangle: wrapped at its width, aligned by <see cref="alignment"/>,
/// with rich-text tags applied (see <see cref="RichText"/>) unless <see cref="richText"/> is off.
/// Sizes are canvas units; the layout is kept until the text, its style or its width changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    public string text = "";
    public Font? font;
    public float fontSize = 36f;
    public FontStyle fontStyle;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool richText = true;
    public bool wordWrap = true;
    public float lineSpacing = 1f;

    readonly TextLayout _wrapped = new();
    readonly TextLayout _unwrapped = new();
    LayoutKey _wrappedKey;
    LayoutKey _unwrappedKey;
    List<TextSpan>? _spans;
    List<TextSpan>? _plainSpans;
    (string? Text, float Size, bool Bold, bool Rich) _spansKey;

    readonly record struct LayoutKey(string? Text, float Size, bool Bold, bool Rich, Font? Font, float Width, float Spacing, IFontMetrics? Metrics);

    /// <summary>The text without tags, as shown.</summary>
    public string PlainText => richText ? RichText.Strip(text ?? "") : text ?? "";

    Font ActiveFont => font ?? Engine.Graphics.Assets.DefaultFont;

    /// <summary>The layout at the rectangle's width (unwrapped when <see cref="wordWrap"/> is off).</summary>
    public TextLayout Layout => GetLayout(wordWrap ? rectTransform?.Rect.Width ?? float.PositiveInfinity : float.PositiveInfinity);

    public TextLayout GetLayout(float width)
    {
        var unwrapped = float.IsPositiveInfinity(width) || width <= 0;
        var key = new LayoutKey(text, fontSize, fontStyle == FontStyle.Bold, richText, font, unwrapped ? float.PositiveInfinity : width, lineSpacing, Engine.Graphics.FontMetrics);
        var layout = unwrapped ? _unwrapped : _wrapped;
        ref var cached = ref unwrapped ? ref _unwrappedKey : ref _wrappedKey;
        if (cached == key && layout.Lines.Count > 0) return layout;
        layout.Build(Spans(), ActiveFont, key.Metrics!, key.Width, lineSpacing, fontSize);
        cached = key;
        return layout;
    }

    List<TextSpan> Spans()
    {
        var bold = fontStyle == FontStyle.Bold;
        var key = (text, fontSize, bold, richText);
        if (_spans is not null && _spansKey == key) return _spans;
        var t = text ?? "";
        if (richText)
        {
            _spans = RichText.Parse(t, fontSize, bold);
        }
        else
        {
            // Plain text keeps one list of one span.
            _plainSpans ??= new List<TextSpan>(1);
            _plainSpans.Clear();
            _plainSpans.Add(new TextSpan(t, bold, null, fontSize));
            _spans = _plainSpans;
        }
        _spansKey = key;
        return _spans;
    }

    public float minWidth => 0;
    public float preferredWidth => GetLayout(float.PositiveInfinity).Width;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => Layout.Height;
    public float flexibleHeight => -1;

    protected override void OnDraw(DrawContext context, RectTransform rect, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        var layout = Layout;
        var r = rect.Rect;
        var m = rect.LocalToWorld;
        var pixels = PixelsPerLocalUnit(context, rect);
        var rotation = ScreenRotation(rect);
        var h = TextAnchors.Horizontal(alignment);
        var blockTop = r.Y + r.Height - (r.Height - layout.Height) * TextAnchors.FromTop(alignment);
        var activeFont = ActiveFont;
        foreach (var line in layout.Lines)
        {
            var lineX = r.X + (r.Width - line.Width) * h;
            var lineTop = blockTop - line.Top;
            foreach (var run in line.Runs)
            {
                if (string.IsNullOrWhiteSpace(run.Text)) continue;
                var runHeight = context.Metrics.LineHeight(activeFont, run.Bold, run.Size) * lineSpacing;
                // Runs of a line share its bottom, so smaller sizes sit on the same base.
                var top = lineTop - (line.Height - runHeight);
                var screen = context.ToScreen(Vector3.Transform(new Vector3(lineX + run.X, top, 0), m));
                var c = run.Color is { } rc ? rc with { A = rc.A * color.A } : color;
                context.Text(this, run.Text, activeFont, run.Bold, run.Size * pixels, screen, rotation, c);
            }
        }
    }
}
