/*
 * Checks the localization service: looking up texts, filling in parameters, falling back to
 * English, and telling listeners about the language. Most tests build a service from the small
 * JSON below through Service, and use Label to record what listeners were told. The last test
 * loads the real content sheet instead, and the one before it covers the null service. Faulty
 * rows, texts and languages must give a usable string and a log line instead of an exception, so
 * many tests compare both.
 */
using Korvo.Localization;
using Korvo.Sheet;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Localization;

public class LocalizationServiceTests
{
    /// <summary>
    /// Holds the faulty rows on purpose: an empty text, a placeholder without its closing brace, an
    /// id repeated in the second sheet, and a row without an id.
    /// </summary>
    const string Json = """
        {
          "Common": [
            { "Id": "Hello", "English": "Hello {0}!", "Vietnamese": "Xin chào {0}!" },
            { "Id": "Empty", "English": "" },
            { "Id": "Plain", "English": "Just text" },
            { "Id": "Broken", "English": "Value {1" }
          ],
          "Screens": [
            { "Id": "Bye", "English": "Goodbye" },
            { "Id": "Plain", "English": "Second copy" },
            { "English": "No id" }
          ]
        }
        """;

    internal static LocalizationService Service(string json = Json)
    {
        // The descriptors name the two sheets to read, both with the same row type. Common comes
        // before Screens, which decides which text of Plain is the first.
        var asset = new RSDAsset(json, [new RSDSheetDesc("Common", typeof(LocalizationData)), new RSDSheetDesc("Screens", typeof(LocalizationData))]);
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        return new LocalizationService(asset);
    }

    /// <summary>
    /// Records name, language and the text of "Bye" at the moment of the call. Without a service
    /// the last part is empty, as in "a:English:".
    /// </summary>
    sealed class Label(string name, List<string> calls, ILocalizationService? service = null, Action? onText = null) : ILocalizable
    {
        public void OnLocalizing(SystemLanguage language)
        {
            calls.Add(name + ":" + language + ":" + service?.GetLocalizedString("Bye"));
            onText?.Invoke();
        }
    }

    /// <summary>
    /// An id with an empty text and an unknown id give different messages, so the two can be told
    /// apart on screen; neither logs an error.
    /// </summary>
    [Theory]
    [InlineData("Plain", "Just text")]
    [InlineData("Bye", "Goodbye")]
    [InlineData("Hello", "Hello {0}!")]
    [InlineData("Empty", "Missing Text Empty English")]
    [InlineData("Nope", "Missing Nope English")]
    public void Texts_without_parameters(string id, string expected)
    {
        using var t = new TestHost();
        Assert.Equal(expected, Service().GetLocalizedString(id));
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The overload with parameters words its missing messages differently from the plain one, and
    /// a text without placeholders ignores the parameter.
    /// </summary>
    [Theory]
    [InlineData("Hello", "Hello Piecemeal!")]
    [InlineData("Plain", "Just text")]
    [InlineData("Empty", "Empty Missing English")]
    [InlineData("Nope", "Id Missing Nope English")]
    public void Texts_with_parameters(string id, string expected)
    {
        using var t = new TestHost();
        Assert.Equal(expected, Service().GetLocalizedString(id, "Piecemeal"));
    }

    [Fact]
    public void Numbers_in_parameters_format_with_the_current_culture()
    {
        using var t = new TestHost();
        // Fixes the culture for this test, because the machine's own might write 1.5 with a comma.
        using var culture = new Sheets.CultureScope("");
        Assert.Equal("Hello 1.5!", Service().GetLocalizedString("Hello", 1.5));
    }

    [Fact]
    public void Only_english_is_loaded_and_other_languages_fall_back_with_a_line()
    {
        using var t = new TestHost();
        var service = Service();
        Assert.Equal(SystemLanguage.English, service.CurrentLanguage);
        Assert.True(service.SupportLanguage(SystemLanguage.English));
        Assert.False(service.SupportLanguage(SystemLanguage.Vietnamese));

        // Naming an unsupported language in the call gives a message instead of the English text,
        // worded differently with and without parameters.
        Assert.Equal("No Support Vietnamese", service.GetLocalizedString("Hello", SystemLanguage.Vietnamese));
        Assert.Equal("Not Support Vietnamese", service.GetLocalizedString("Hello", SystemLanguage.Vietnamese, "x"));
        Assert.Equal(2, t.Logs.Messages(LogLevel.Error).Count(m => m == "Localization sheet does not contain language Vietnamese"));

        service.SetLanguage(SystemLanguage.Vietnamese);
        // Drops the lines logged so far, so that the two lines expected below belong to the two
        // lookups that follow.
        t.Logs.Clear();
        // Here the unsupported language is the current one, and the lookup falls back to English,
        // logging one line per call.
        Assert.Equal("Goodbye", service.GetLocalizedString("Bye"));
        Assert.Equal("Hello you!", service.GetLocalizedString("Hello", "you"));
        Assert.Equal(["Localization sheet does not contain language Vietnamese", "Localization sheet does not contain language Vietnamese"], t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Repeated_ids_and_rows_without_id_keep_the_first_text_with_a_line()
    {
        using var t = new TestHost();
        // Plain occurs in both sheets; the text from Common wins and the one from Screens is
        // reported.
        Assert.Equal("Just text", Service().GetLocalizedString("Plain"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Localization sheet repeats the id Plain; the first text is kept"));
        // The line prints the whole row, which lets someone find it in the sheet even though it
        // has no id.
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Localization sheet has a row without id: Id: , English: No id, Vietnamese: "));
    }

    [Fact]
    public void A_text_that_is_no_valid_format_is_shown_as_written()
    {
        using var t = new TestHost();
        // The unclosed placeholder cannot be formatted, so the raw text is returned and the
        // parameter 5 is left out.
        Assert.Equal("Value {1", Service().GetLocalizedString("Broken", 5));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Localization text of Broken is not a valid format for 1 parameters: Value {1"));
    }

    [Fact]
    public void Listeners_are_texted_on_register_and_on_every_language_change_in_order()
    {
        using var t = new TestHost();
        var service = Service();
        var calls = new List<string>();
        var a = new Label("a", calls, service);
        var b = new Label("b", calls, service);
        service.Register(a);
        service.Register(b);
        // Registering calls the listener straight away, so a new label does not have to wait for a
        // language change.
        Assert.Equal(["a:English:Goodbye", "b:English:Goodbye"], calls);

        calls.Clear();
        // Setting the language that is already current still notifies, which is why two rounds are
        // expected below.
        service.SetLanguage(SystemLanguage.English);
        service.ApplyCurrentLanguage();
        Assert.Equal(["a:English:Goodbye", "b:English:Goodbye", "a:English:Goodbye", "b:English:Goodbye"], calls);

        calls.Clear();
        service.Unregister(a);
        service.SetLanguage(SystemLanguage.Vietnamese);
        // The listener is told Vietnamese, while the text it looks up inside the call is the
        // English fallback.
        Assert.Equal(["b:Vietnamese:Goodbye"], calls);
        Assert.Equal(SystemLanguage.Vietnamese, service.CurrentLanguage);

        calls.Clear();
        service.ClearListeners();
        service.ApplyCurrentLanguage();
        Assert.Empty(calls);
    }

    [Fact]
    public void Registering_twice_texts_again_but_notifies_once()
    {
        using var t = new TestHost();
        var service = Service();
        var calls = new List<string>();
        var a = new Label("a", calls);
        service.Register(a);
        service.Register(a);
        // Both registrations called the label; clearing leaves only what the next notification
        // adds.
        calls.Clear();
        service.ApplyCurrentLanguage();
        Assert.Equal(["a:English:"], calls);
        // One Unregister is enough after two registrations, because the listener is held once.
        service.Unregister(a);
        calls.Clear();
        service.ApplyCurrentLanguage();
        Assert.Empty(calls);
    }

    [Fact]
    public void A_listener_may_unregister_and_register_others_while_being_told()
    {
        using var t = new TestHost();
        var service = Service();
        var calls = new List<string>();
        // Declared before the label is made, so that the callback can refer to the label it
        // belongs to.
        ILocalizable? self = null;
        var late = new Label("late", calls);
        self = new Label("self", calls, onText: () =>
        {
            // On registering, the list holds only the label's own entry, so the count is 1 and
            // nothing happens. In the later round "start" comes first, the count reaches 2, and
            // the label swaps itself for the late one.
            if (calls.Count < 2) return;
            service.Unregister(self!);
            service.Register(late);
        });
        service.Register(self);
        calls.Clear();
        calls.Add("start");
        service.ApplyCurrentLanguage();
        // The late label appears once, texted by its registration; the round already in progress
        // must not call it a second time.
        Assert.Equal(["start", "self:English:", "late:English:"], calls);
        calls.Clear();
        service.ApplyCurrentLanguage();
        // The next round reaches only the late label, so the removal made during the notification
        // has held.
        Assert.Equal(["late:English:"], calls);
    }

    [Fact]
    public void Null_service_gives_empty_texts_and_supports_nothing()
    {
        var service = new NullLocalizationService();
        var calls = new List<string>();
        service.Register(new Label("a", calls));
        service.SetLanguage(SystemLanguage.Korean);
        // Neither registering nor setting a language calls the listener, unlike in the real
        // service.
        Assert.Empty(calls);
        Assert.Equal(SystemLanguage.English, service.CurrentLanguage);
        // It reports English as current and yet supports no language, so callers cannot take one
        // from the other.
        Assert.False(service.SupportLanguage(SystemLanguage.English));
        Assert.Equal("", service.GetLocalizedString("Hello"));
        Assert.Equal("", service.GetLocalizedString("Hello", 1));
    }

    [Fact]
    public void Content_sheet_has_an_english_text_for_every_id_the_game_uses()
    {
        using var t = new TestHost();
        using var culture = new Sheets.CultureScope("");
        var asset = new SheetAssetLoader().Load("localization", typeof(LocalizationData));
        // Init must report success before the service is built on the sheet.
        Assert.True(asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT())));
        var service = new LocalizationService(asset);
        // The messages for an absent id or text contain "Missing", so its absence proves that a
        // real text was found.
        foreach (var id in new[] { "AdNetworkError", "NotiTitle", "NotiContent", "W__001_New", "W__012" })
            Assert.DoesNotContain("Missing", service.GetLocalizedString(id));
        Assert.Equal("You earned 75 Zindle!", service.GetLocalizedString("EarnZindle", 75));
        Assert.Contains("20", service.GetLocalizedString("ConsumeZindle", 20));
        Assert.Contains("Zindle", service.GetLocalizedString("NotEnoughCurrency", "Zindle"));
        // A blank English cell anywhere in the sheets fails the test, and the row's id is given as
        // the failure message.
        Assert.All(asset.GetAllSheets<LocalizationData>().SelectMany(s => s), row => Assert.False(string.IsNullOrWhiteSpace(row.English), row.Id));
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
        // Warnings would mean repeated ids or rows without an id, so the content must have
        // neither.
        Assert.Empty(t.Logs.Messages(LogLevel.Warning));
    }
}
