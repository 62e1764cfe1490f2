/*
 * Checks how text is reshaped on its way to a label: single modifiers, a StringProcessor that
 * chains them, and the slash-separated keys that convert implicitly from strings. Modifiers can be
 * used alone through Processing or as components listed in a processor, where each one receives
 * the result of the one before it.
 */
using Korvo.Inspector;
using Korvo.Localization;
using Korvo.Strings;
using Platform;
using TestSupport;

namespace Framework.Tests.Localization;

public class StringModifierTests
{
    [Theory]
    [InlineData("hELLO wORLD", "Hello world")]
    [InlineData("x", "X")]
    [InlineData("", "")]
    [InlineData("123 ABC", "123 abc")]
    public void First_char_upper_lowers_the_rest(string text, string expected)
    {
        Assert.Equal(expected, new FirstCharUpperModifier().Processing(text));
    }

    [Fact]
    public void Upper_case_is_invariant_only_when_asked()
    {
        // Turkish casing maps "i" to a dotted capital "İ", so the two settings of Invariant give
        // visibly different results.
        using var culture = new Sheets.CultureScope("tr-TR");
        Assert.Equal("İSTANBUL", new UpperCaseModifier { Invariant = false }.Processing("istanbul"));
        Assert.Equal("ISTANBUL", new UpperCaseModifier { Invariant = true }.Processing("istanbul"));
    }

    [Fact]
    public void Processor_applies_its_modifiers_in_order_and_skips_empty_slots()
    {
        using var t = new TestHost();
        var obj = new GameObject("Label");
        var processor = obj.AddComponent<StringProcessor>();
        var prefix = obj.AddComponent<PrefixModifier>();
        prefix.Prefix = "level ";
        var title = obj.AddComponent<TitleCaseModifier>();
        var append = obj.AddComponent<AppendModifier>();
        append.Text = "!";
        // The order matters: "SEVEN" becomes "level SEVEN", then "Level Seven", then "Level
        // Seven!". With the prefix after the title case, "level" would stay in lower case. The
        // null slot must not break the chain.
        processor.Modifiers = [prefix, null, title, append];
        using var culture = new Sheets.CultureScope("");
        Assert.Equal("Level Seven!", processor.Process("SEVEN"));
        processor.Modifiers = [];
        Assert.Equal("SEVEN", processor.Process("SEVEN"));
    }

    [Theory]
    [InlineData("Ui/Menu/Play", "Play", "Ui/Menu")]
    [InlineData("Play", "Play", "")]
    [InlineData("Ui/", "", "Ui")]
    [InlineData("", "", "")]
    public void Keyword_text_is_the_last_segment(string key, string text, string category)
    {
        // The key splits at its last slash: "Ui/Menu/Play" gives the text "Play" and the category
        // "Ui/Menu", and a trailing slash leaves the text empty.
        Keyword keyword = key;
        Assert.Equal(text, keyword.ToString());
        Assert.Equal(category, keyword.category);
        Assert.Equal(key, keyword.fullPath);
        LocalizationKey id = key;
        Assert.Equal(text, (string)id);
    }
}
