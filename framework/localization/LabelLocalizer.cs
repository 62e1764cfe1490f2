using Korvo.Services;
using Korvo.Strings;
using Platform;
using Platform.Logging;
using Platform.UI;

namespace Korvo.Localization;

/// <summary>
/// Puts the text of <see cref="id"/> in the current language into its label, and again whenever the
/// language changes. It registers with the localization service before its first frame and
/// unregisters when destroyed. Without a label link it takes the label on its own object, and
/// without an id it takes that label's text as the id.
/// </summary>
public abstract class LabelLocalizer : Component, ILocalizable
{
    public Text? textComponent;
    public string id = "";
    [SerializeField] StringProcessor? _stringProcessor;

    ILocalizationService? _service;

    public StringProcessor? StringProcessor
    {
        get => _stringProcessor;
        set => _stringProcessor = value;
    }

    protected override void Awake()
    {
        textComponent ??= GetComponent<Text>();
        if (string.IsNullOrEmpty(id) && textComponent is not null) id = textComponent.text ?? "";
    }

    protected override void Start()
    {
        _service = ServiceLocator.GetService<ILocalizationService>();
        if (_service is null)
        {
            Log.Error($"{GetType().Name} on {Name}: no ILocalizationService is registered; the label keeps its text");
            return;
        }
        _service.Register(this);
    }

    protected override void OnDestroy()
    {
        _service?.Unregister(this);
        _service = null;
    }

    /// <summary>Texts the label in the service's current language; the argument is not read.</summary>
    public void OnLocalizing(SystemLanguage language)
    {
        var service = _service ?? ServiceLocator.GetService<ILocalizationService>();
        if (service is null) return;
        var text = service.GetLocalizedString(id);
        if (_stringProcessor is not null) text = _stringProcessor.Process(text);
        if (textComponent is not null) textComponent.text = text;
        else Log.Warning($"{GetType().Name} on {Name}: no label to put the text of {id} in");
    }
}
