using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Only recognised tags vanish, even when unclosed or closed without an opening. A bare &lt;
    /// that starts no tag stays in the text, and a br tag becomes a line break.
    /// </summary>
    [Theory]
    [InlineData("<b>Play</b>", "Play")]
    [InlineData("<color=#FF0000>Red</color> dot", "Red dot")]
    [InlineData("<color=\"red\">x</color>", "x")]
    [InlineData("<size=40>Big</size><size=150%>x</size>", "Bigx")]
    [InlineData("<i>it</i><u>u</u><alpha=#80>a", "itua")]
    [InlineData("a<br>b", "a\nb")]
    [InlineData("3 < 4 and 5 > 2", "3 < 4 and 5 > 2")]
    [InlineData("<3 love", "<3 love")]
    [InlineData("<b>unclosed", "unclosed")]
    [InlineData("</color>stray close", "stray close")]
    [InlineData("", "")]
    public void Rich_text_tags_never_show(string rich, string plain) => Assert.Equal(plain, RichText.Strip(rich));

    [Fact]
    public void Rich_text_tags_set_weight_colour_and_size()
    {
        // Sizes are worked from the base of 36: 20 replaces it, +4 gives 40, 50% gives 18, and the
        // unreadable x leaves 36. A null colour means that no tag set one.
        var spans = RichText.Parse("<b>B</b>n<color=#00FF00>g</color><size=20>s</size><size=+4>p</size><size=50%>h</size><size=x>k</size>", 36);
        Assert.Equal(new[]
        {
            new TextSpan("B", true, null, 36),
            new TextSpan("n", false, null, 36),
            new TextSpan("g", false, Color.Green, 36),
            new TextSpan("s", false, null, 20),
            new TextSpan("p", false, null, 40),
            new TextSpan("h", false, null, 18),
            new TextSpan("k", false, null, 36),
        }, spans);
    }

    static Text NewText(TestHost t, string content, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft, float fontSize = 20)
    {
        var text = NewRect("Label", NewCanvas().Transform, Vector2.Zero, size).GameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.alignment = alignment;
        return text;
    }

    /// <summary>
    /// Each entry holds a run's text, the top left point where it is drawn in screen pixels, and
    /// its font size in pixels.
    /// </summary>
    static List<(string Text, Vector2 At, float Size)> Runs(TestHost t) =>
        t.Host.Renderer.LastCommands.Where(c => c.Kind == DrawKind.Text).Select(c => (c.Text!, c.P0, c.FontSize)).ToList();

    [Fact]
    public void Text_wraps_at_spaces_inside_its_width()
    {
        using var t = new TestHost();
        // Headless metrics: 10 units per character at size 20, lines 24 apart.
        var text = NewText(t, "hello world foo", new Vector2(100, 200));
        t.Step();
        // "hello world" needs 110 units and does not fit in 100, so the line breaks at the space,
        // which is not drawn.
        Assert.Equal(new[] { ("hello", new Vector2(490, 860), 20f), ("world foo", new Vector2(490, 884), 20f) }, Runs(t));
        // The preferred width is that of the unwrapped text, 15 × 10, while the preferred height
        // counts the two wrapped lines, 2 × 24.
        Assert.Equal(150, text.preferredWidth);
        Assert.Equal(48, text.preferredHeight);
    }

    /// <summary>
    /// The block is 48 high and its lines are 50 and 90 wide. Centred, it starts at 860 + (200 −
    /// 48) / 2 = 936 with x at 490 + 25 and 490 + 5. At the lower right it starts at 1060 − 48 =
    /// 1012, with both lines ending at x = 590.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 515, 936, 495, 960)]
    [InlineData(TextAnchor.LowerRight, 540, 1012, 500, 1036)]
    [InlineData(TextAnchor.UpperRight, 540, 860, 500, 884)]
    public void Alignment_places_each_line_and_the_block(TextAnchor alignment, float x1, float y1, float x2, float y2)
    {
        using var t = new TestHost();
        NewText(t, "hello world foo", new Vector2(100, 200), alignment);
        t.Step();
        var runs = Runs(t);
        AssertNear(new Vector2(x1, y1), runs[0].At);
        AssertNear(new Vector2(x2, y2), runs[1].At);
    }

    [Fact]
    public void Long_words_break_and_line_breaks_are_kept()
    {
        using var t = new TestHost();
        var text = NewText(t, "abcdefghijkl", new Vector2(50, 200));
        t.Step();
        // Five characters fit in 50 units, so a word without spaces is cut after each fifth one.
        Assert.Equal(new[] { "abcde", "fghij", "kl" }, t.Host.Renderer.DrawnTexts());
        text.text = "a\n\nb";
        t.Step();
        Assert.Equal(new[] { "a", "b" }, t.Host.Renderer.DrawnTexts());
        // The empty line draws nothing but keeps its place in the layout, so "b" lands two lines
        // down at 860 + 48 = 908.
        Assert.Equal(3, text.Layout.Lines.Count);
        Assert.Equal(908f, Runs(t)[1].At.Y, 3);
    }

    [Fact]
    public void Rich_runs_are_drawn_in_their_style_and_tags_are_not()
    {
        using var t = new TestHost();
        var text = NewText(t, "<b>Play</b> <color=#FF0000>now</color>", new Vector2(400, 100));
        text.color = new Color(0, 0, 0, 0.5f);
        t.Step();
        var cmds = t.Host.Renderer.LastCommands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(new[] { "Play", "now" }, cmds.Select(c => c.Text));
        Assert.True(cmds[0].Bold);
        // The tag supplies red, while the opacity of 0.5 still comes from the label's own colour.
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmds[1].Color);
        Assert.Equal("Play now", text.PlainText);
        Assert.DoesNotContain(t.Host.Renderer.DrawnTexts(), s => s.Contains('<'));

        text.richText = false;
        t.Step();
        // Shown literally, the 38 characters need 380 units and fit in the width of 400, hence a
        // single run.
        Assert.Equal("<b>Play</b> <color=#FF0000>now</color>", Assert.Single(t.Host.Renderer.DrawnTexts()));
    }

    [Fact]
    public void Text_size_follows_the_screen_scale()
    {
        using var t = new TestHost();
        // Half the default screen in both directions halves the canvas scale, so size 40 is drawn
        // at 20 pixels.
        t.Host.Renderer.ScreenSize = (540, 960);
        NewText(t, "Play", new Vector2(200, 100), fontSize: 40);
        t.Step();
        Assert.Equal(20f, Runs(t)[0].Size, 3);
        Assert.Same(t.Engine.Graphics.Assets.DefaultFont, t.Host.Renderer.LastCommands[0].Font);
    }

    [Fact]
    public void The_layout_is_kept_until_the_text_or_width_changes()
    {
        using var t = new TestHost();
        var text = NewText(t, "hello world", new Vector2(100, 100));
        var first = text.Layout.Lines[0];
        // The same line object has to come back, which shows that reading the layout twice does
        // not build it twice.
        Assert.Same(first, text.Layout.Lines[0]);
        text.rectTransform!.SizeDelta = new Vector2(200, 100);
        Assert.Single(text.Layout.Lines);
        text.text = "a b c d e f g h i j k l m n o p q r s t u v";
        // The text is 43 characters long. Twenty fit in the new width of 200, so the lines hold
        // 10, 10 and 2 letters.
        Assert.Equal(3, text.Layout.Lines.Count);
    }
}

public class TextRelayoutTests
{
    /// <summary>
    /// Flattens the lines into one list, so a new entry can mean either a new line or a change of
    /// style within one.
    /// </summary>
    static List<string> Runs(TextLayout layout) => layout.Lines.SelectMany(l => l.Runs).Select(r => r.Text).ToList();

    [Theory]
    [InlineData("12", false, 1000f, new[] { "12" })]
    [InlineData("hello world foo", false, 100f, new[] { "hello", "world foo" })]
    [InlineData("a<b>b</b>c", true, 1000f, new[] { "a", "b", "c" })]
    [InlineData("ab  ", false, 1000f, new[] { "ab" })]
    [InlineData("line\nnext", false, 1000f, new[] { "line", "next" })]
    [InlineData("", false, 1000f, new string[0])]
    public void Laying_a_label_out_again_with_another_text_gives_the_runs_of_the_new_text(string content, bool rich, float width, string[] runs)
    {
        using var t = new TestSupport.TestHost();
        var text = UiFixture.NewRect("Label", UiFixture.NewCanvas().Transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, 400))
            .GameObject.AddComponent<Text>();
        text.fontSize = 20;
        text.richText = rich;
        text.text = "first words that wrap over several lines here";
        // Reading the layout here builds it for the first text; without that, the second text
        // would be the first one laid out and nothing from an earlier layout could show up in the
        // result.
        Assert.NotEmpty(text.Layout.Lines);
        text.text = content;
        Assert.Equal(runs, Runs(text.Layout));
    }
}
