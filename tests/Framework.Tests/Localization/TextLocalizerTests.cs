/*
 * Checks the components that write localized text into a label, from their creation through
 * language changes to their destruction. A localizer takes its id when it is added, but looks up
 * the service and registers as a listener only when the engine steps, so the tests set up the
 * service, label and processor first and then call Step. The service is found through the static
 * ServiceLocator, which is emptied before each test. CountingService wraps the real service to
 * show who is registered.
 */
using Korvo.Localization;
using Korvo.Services;
using Korvo.Strings;
using Platform;
using Platform.Logging;
using Platform.UI;
using TestSupport;

namespace Framework.Tests.Localization;

public class TextLocalizerTests : IDisposable
{
    readonly TestHost _t = new();

    /// <summary>
    /// The test framework builds a new instance for each test case, so this reset runs before every
    /// one and no service from an earlier test is found.
    /// </summary>
    public TextLocalizerTests() => ServiceLocator.Reset();

    public void Dispose()
    {
        _t.Dispose();
    }

    /// <summary>
    /// Forwards each call to the inner service and keeps its own list of listeners. Unregister also
    /// removes from the list, so Registered holds the listeners present now, not a history of
    /// calls.
    /// </summary>
    sealed class CountingService(ILocalizationService inner) : ILocalizationService
    {
        public readonly List<ILocalizable> Registered = new();

        public SystemLanguage CurrentLanguage => inner.CurrentLanguage;
        public void Register(ILocalizable listener)
        {
            Registered.Add(listener);
            inner.Register(listener);
        }
        public void Unregister(ILocalizable listener)
        {
            Registered.Remove(listener);
            inner.Unregister(listener);
        }
        public void SetLanguage(SystemLanguage language) => inner.SetLanguage(language);
        public bool SupportLanguage(SystemLanguage language) => inner.SupportLanguage(language);
        public void ApplyCurrentLanguage() => inner.ApplyCurrentLanguage();
        public string GetLocalizedString(string id) => inner.GetLocalizedString(id);
        public string GetLocalizedString(string id, params object?[] parameters) => inner.GetLocalizedString(id, parameters);
        public void ClearListeners() => inner.ClearListeners();
    }

    static (GameObject Obj, Text Label) Label(string text)
    {
        var obj = new GameObject("Label");
        var label = obj.AddComponent<Text>();
        label.text = text;
        return (obj, label);
    }

    [Theory]
    [InlineData(typeof(TextLocalizer))]
    [InlineData(typeof(TextMeshLocalizer))]
    public void Label_is_texted_before_its_first_frame_and_again_on_every_language_change(Type kind)
    {
        // The same service must be wrapped before it is registered, or the localizer would bypass
        // the list.
        var service = new CountingService(LocalizationServiceTests.Service());
        ServiceLocator.Register<ILocalizationService>(service);
        var (obj, label) = Label("Bye");
        var localizer = (LabelLocalizer)obj.AddComponent(kind);

        Assert.Equal("Bye", localizer.id); // the label's text became the id
        // Adding the component has not translated anything yet; the text changes only with the
        // step that follows.
        Assert.Equal("Bye", label.text);
        _t.Step();
        Assert.Equal("Goodbye", label.text);
        Assert.Same(localizer, Assert.Single(service.Registered));

        // Overwriting the label by hand proves that ApplyCurrentLanguage makes the listener write
        // again, even though the language itself is the same.
        label.text = "changed";
        service.ApplyCurrentLanguage();
        Assert.Equal("Goodbye", label.text);

        _t.Engine.Destroy(obj);
        // The step lets the requested destruction run, and with it the removal from the service's
        // listeners.
        _t.Step();
        Assert.Empty(service.Registered);
    }

    [Fact]
    public void The_text_goes_through_the_string_processor_and_a_missing_id_shows_its_fall_back()
    {
        ServiceLocator.Register<ILocalizationService>(LocalizationServiceTests.Service());
        var (obj, label) = Label("");
        var localizer = obj.AddComponent<TextLocalizer>();
        // The label is empty here, so the id is set by hand instead of being taken from its text.
        localizer.id = "Plain";
        var processor = obj.AddComponent<StringProcessor>();
        var upper = obj.AddComponent<UpperCaseModifier>();
        var append = obj.AddComponent<AppendModifier>();
        append.Text = "!";
        processor.Modifiers = [upper, append];
        // The processor is assigned before the first step, so the first text written already
        // passes through it: upper case first, then the "!".
        localizer.StringProcessor = processor;
        _t.Step();
        Assert.Equal("JUST TEXT!", label.text);

        var (other, otherLabel) = Label("Nope");
        other.AddComponent<TextLocalizer>();
        _t.Step();
        Assert.Equal("Missing Nope English", otherLabel.text);
    }

    [Fact]
    public void A_template_names_the_id_and_the_label_of_another_object()
    {
        ServiceLocator.Register<ILocalizationService>(LocalizationServiceTests.Service());
        // The component types are registered with the engine before the template that names
        // TextMeshLocalizer is parsed.
        Korvo.FrameworkComponents.Register(_t.Engine.Components);
        // The localizer sits on "Screen", which has no Text of its own. Its reference names the
        // child by the template id "title", not by the object name "Title", and "comp" picks the
        // component on it.
        var prototype = _t.Engine.Templates.Parse("""
            { "name": "Screen", "components": [ { "type": "TextMeshLocalizer", "id": "Bye", "textComponent": { "ref": "title", "comp": "Text" } } ],
              "children": [ { "id": "title", "name": "Title", "components": [ { "type": "Text", "text": "placeholder" } ] } ] }
            """, "Test/Screen");
        var screen = _t.Engine.Instantiate(prototype);
        _t.Step();

        Assert.Equal("Goodbye", screen.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.text);
        Assert.Empty(_t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_a_service_the_label_keeps_its_text_and_says_so()
    {
        var (obj, label) = Label("Bye");
        obj.AddComponent<TextLocalizer>();
        // Two steps with exactly one expected message show that the error is logged once and not
        // on each frame.
        _t.Step(2);

        Assert.Equal("Bye", label.text);
        Assert.Equal(["TextLocalizer on Label: no ILocalizationService is registered; the label keeps its text"], _t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_localizer_destroyed_before_its_first_frame_never_registers()
    {
        var service = new CountingService(LocalizationServiceTests.Service());
        ServiceLocator.Register<ILocalizationService>(service);
        var (obj, _) = Label("Bye");
        obj.AddComponent<TextLocalizer>();
        // Destruction happens at once, before any step, so the point where the localizer would
        // register is never reached.
        _t.Engine.DestroyImmediate(obj);
        _t.Step();

        Assert.Empty(service.Registered);
    }
}
