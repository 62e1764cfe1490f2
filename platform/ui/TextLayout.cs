/*
 * Breaks styled text into positioned lines that Text then draws. Build cuts each span into word
 * and space tokens, gathers them in _line, and calls EndLine at a newline, at a wrap and once the
 * spans run out. EndLine joins neighbouring tokens of equal style into runs, stacks the line under
 * the earlier ones through _top and empties _line for the next. Font, metrics and limits are
 * fields set at the start of Build, so one instance handles one build at a time and its results
 * last until the next.
 */
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A run of text in one style on one line, at an x offset from the line's start.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color, float Size, float X, float Width);

/// <summary>One laid-out line: its runs, width and height, and its top measured from the block's top.</summary>
public sealed class TextLine
{
    public List<TextRun> Runs { get; } = new();
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public float Top { get; internal set; }
}

/// <summary>Lays styled spans out in lines, wrapping at spaces (and inside words longer than a line).</summary>
public sealed class TextLayout
{
    readonly List<Token> _line = new();
    readonly List<TextLine> _spareLines = new();
    readonly System.Text.StringBuilder _sb = new();
    IFontMetrics _metrics = new HeadlessFontMetrics();
    Font? _font;
    float _maxWidth;
    float _lineSpacing;
    float _top;

    /// <summary>
    /// Build refills these same TextLine objects, so a line kept from an earlier build changes
    /// under its holder.
    /// </summary>
    public List<TextLine> Lines { get; } = new();

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>
    /// A slice of a span's string given by Start and Length; no substring is made until EndLine
    /// forms the run.
    /// </summary>
    readonly record struct Token(string Text, int Start, int Length, TextSpan Style, float Width, bool Space);

    public void Build(List<TextSpan> spans, Font? font, IFontMetrics metrics, float maxWidth, float lineSpacing, float baseSize = 0)
    {
        // Lines of the last build are reused, so laying a label out again makes no garbage.
        foreach (var old in Lines)
        {
            old.Runs.Clear();
            _spareLines.Add(old);
        }
        Lines.Clear();
        _line.Clear();
        _metrics = metrics;
        _font = font;
        // Zero, negative or NaN turns wrapping off.
        _maxWidth = maxWidth > 0 ? maxWidth : float.PositiveInfinity;
        _lineSpacing = lineSpacing > 0 ? lineSpacing : 1f;
        _top = 0;
        Width = 0;
        // Gives the closing line a height even when it has no runs; baseSize matters only when
        // there are no spans.
        var lastStyle = spans.Count > 0 ? spans[^1] : new TextSpan("", false, null, baseSize);
        var lineWidth = 0f;
        // Spaces since the last word, added to lineWidth only once another word follows, so
        // trailing spaces cannot cause a wrap.
        var pendingSpace = 0f;
        foreach (var span in spans)
        {
            var s = span.Text;
            var i = 0;
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '\n')
                {
                    EndLine(span);
                    lineWidth = pendingSpace = 0;
                    i++;
                    continue;
                }
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                var start = i;
                var space = char.IsWhiteSpace(c);
                while (i < s.Length && s[i] != '\n' && s[i] != '\r' && char.IsWhiteSpace(s[i]) == space) i++;
                var width = Measure(span, s.AsSpan(start, i - start));
                if (space)
                {
                    if (_line.Count == 0 && Lines.Count > 0 && WrappedLast) continue; // no leading space on a wrapped line
                    _line.Add(new Token(s, start, i - start, span, width, true));
                    pendingSpace += width;
                    continue;
                }
                // With a limit of 100, a 60 wide word, a 10 wide space and a 50 wide word make
                // 120: the space is dropped, the line ends at 60 and the second word opens the
                // next line.
                if (_line.Count > 0 && lineWidth + pendingSpace + width > _maxWidth && HasWord())
                {
                    TrimTrailingSpaces();
                    EndLine(span, wrapped: true);
                    lineWidth = pendingSpace = 0;
                }
                if (width > _maxWidth && _line.Count == 0)
                {
                    // A word wider than the line is broken between characters.
                    var pos = start;
                    while (pos < i)
                    {
                        // At least one character is taken even if it is too wide, otherwise the
                        // loop would not advance. At 30 per character and a limit of 100, eight
                        // characters split 3, 3, 2, and the last piece leaves its line open at 60
                        // for the words after it.
                        var take = 1;
                        while (pos + take < i && Measure(span, s.AsSpan(pos, take + 1)) <= _maxWidth) take++;
                        var w = Measure(span, s.AsSpan(pos, take));
                        _line.Add(new Token(s, pos, take, span, w, false));
                        pos += take;
                        if (pos < i)
                        {
                            EndLine(span, wrapped: true);
                            lineWidth = 0;
                        }
                        else lineWidth = w;
                    }
                    pendingSpace = 0;
                    continue;
                }
                _line.Add(new Token(s, start, i - start, span, width, false));
                lineWidth += pendingSpace + width;
                pendingSpace = 0;
            }
        }
        // Empty text still gets one line, which Text.GetLayout needs to see its cached layout as
        // built, and a final newline adds an empty line.
        if (_line.Count > 0 || Lines.Count == 0 || !WrappedLast) EndLine(lastStyle);
        Height = _top;
    }

    /// <summary>
    /// Keeps its value between builds, so it is read only after checking that Lines is not empty.
    /// </summary>
    bool WrappedLast { get; set; }

    /// <summary>
    /// A line holding only spaces is not wrapped, since trimming would leave it blank.
    /// </summary>
    bool HasWord()
    {
        foreach (var t in _line)
            if (!t.Space) return true;
        return false;
    }

    void TrimTrailingSpaces()
    {
        while (_line.Count > 0 && _line[^1].Space) _line.RemoveAt(_line.Count - 1);
    }

    float Measure(TextSpan style, ReadOnlySpan<char> text) => _metrics.MeasureWidth(_font, style.Bold, text, style.Size);

    void EndLine(TextSpan styleForEmpty, bool wrapped = false)
    {
        if (!wrapped) TrimTrailingSpaces();
        TextLine line;
        if (_spareLines.Count > 0)
        {
            line = _spareLines[^1];
            _spareLines.RemoveAt(_spareLines.Count - 1);
        }
        else
        {
            line = new TextLine();
        }
        line.Top = _top;
        var height = 0f;
        var x = 0f;
        var i = 0;
        while (i < _line.Count)
        {
            var style = _line[i].Style;
            _sb.Clear();
            var width = 0f;
            var source = _line[i].Text;
            var end = _line[i].Start;
            // Stays true while the tokens cover one string from its start without gaps; a span
            // that fits on one line then reuses its string instead of allocating a copy.
            var whole = _line[i].Start == 0;
            while (i < _line.Count && _line[i].Style == style)
            {
                var t = _line[i];
                _sb.Append(t.Text, t.Start, t.Length);
                whole &= ReferenceEquals(t.Text, source) && t.Start == end;
                end = t.Start + t.Length;
                width += t.Width;
                i++;
            }
            // A run that is its whole source text keeps that string.
            var text = whole && end == source.Length ? source : _sb.ToString();
            line.Runs.Add(new TextRun(text, style.Bold, style.Color, style.Size, x, width));
            x += width;
            height = MathF.Max(height, _metrics.LineHeight(_font, style.Bold, style.Size));
        }
        // An empty line takes its height from the span that ended it, so blank lines keep their
        // space.
        if (line.Runs.Count == 0) height = _metrics.LineHeight(_font, styleForEmpty.Bold, styleForEmpty.Size);
        line.Width = x;
        line.Height = height * _lineSpacing;
        _top += line.Height;
        Width = MathF.Max(Width, x);
        Lines.Add(line);
        _line.Clear();
        WrappedLast = wrapped;
    }
}
