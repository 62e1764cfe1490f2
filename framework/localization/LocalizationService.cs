/*
 * Builds one id-to-text table per loaded language in the constructor and answers every lookup from
 * these tables. Lookups that name no language use the current one; if it has no table, they log an
 * error and try English. Listeners get no text pushed to them: they are called on registration and
 * on each language change, and ask for their texts themselves.
 */
using System.Globalization;
using System.Reflection;
using Korvo.Sheet;
using Platform.Logging;

namespace Korvo.Localization;

/// <summary>
/// Texts from the localization sheet asset: every sheet is read as <see cref="LocalizationData"/>
/// rows, and the column named like a language gives that language's texts. Only English is
/// loaded. A missing id or empty text gives a fixed fall-back text; a missing language is logged.
/// </summary>
public sealed class LocalizationService : ILocalizationService
{
    /// <summary>
    /// Each name must be both a SystemLanguage member and a LocalizationData property. Enum.Parse
    /// throws on an unknown name, while a missing property is logged and leaves the language
    /// without a table.
    /// </summary>
    static readonly string[] LoadedLanguages = ["English"];

    SystemLanguage _currentLanguage = SystemLanguage.English;
    readonly List<ILocalizable> _listeners = new();
    readonly Dictionary<SystemLanguage, Dictionary<string, string?>> _lookup = new();

    public LocalizationService(RSDAsset asset)
    {
        var sheets = asset.GetAllSheets<LocalizationData>();
        foreach (var languageName in LoadedLanguages)
        {
            var language = Enum.Parse<SystemLanguage>(languageName);
            var column = typeof(LocalizationData).GetProperty(languageName, BindingFlags.Instance | BindingFlags.Public);
            if (column is null)
            {
                Log.Error("Localization sheet has no column for language " + languageName);
                continue;
            }
            // The table is created before any row is read, so SupportLanguage is true even for a
            // language whose sheets are empty. Ids are compared ordinally, so "Play" and "play"
            // are two ids.
            if (!_lookup.TryGetValue(language, out var texts)) _lookup[language] = texts = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var sheet in sheets)
            {
                foreach (var row in sheet)
                {
                    if (string.IsNullOrEmpty(row.Id))
                    {
                        Log.Warning("Localization sheet has a row without id: " + row);
                        continue;
                    }
                    // All sheets share one table, so an id repeated in a later sheet also loses to
                    // the first. A null or empty text is stored as well and holds the id against
                    // later rows.
                    if (!texts.TryAdd(row.Id, (string?)column.GetValue(row)))
                        Log.Warning("Localization sheet repeats the id " + row.Id + "; the first text is kept");
                }
            }
        }
    }

    public SystemLanguage CurrentLanguage => _currentLanguage;

    public void Register(ILocalizable listener)
    {
        // Registering twice keeps one entry, but the listener is still texted again.
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
        listener.OnLocalizing(_currentLanguage);
    }

    public void Unregister(ILocalizable listener) => _listeners.Remove(listener);

    public void ClearListeners() => _listeners.Clear();

    public void SetLanguage(SystemLanguage language)
    {
        // Set before the loop because a listener such as LabelLocalizer ignores the argument and
        // reads from the service's current language. A language without a table is accepted too;
        // lookups then fall back to English.
        _currentLanguage = language;
        // A listener may register or unregister others while it is being told.
        foreach (var listener in _listeners.ToArray()) listener.OnLocalizing(language);
    }

    public void ApplyCurrentLanguage() => SetLanguage(_currentLanguage);

    public bool SupportLanguage(SystemLanguage language) => _lookup.ContainsKey(language);

    public string GetLocalizedString(string id)
    {
        if (_lookup.TryGetValue(_currentLanguage, out var texts)) return Text(texts, id, _currentLanguage);
        Log.Error("Localization sheet does not contain language " + _currentLanguage);
        return GetLocalizedString(id, SystemLanguage.English);
    }

    /// <summary>
    /// Chosen when a SystemLanguage is the second argument on this class. Through
    /// ILocalizationService the same call would bind to the params overload and take the language
    /// as a format parameter.
    /// </summary>
    public string GetLocalizedString(string id, SystemLanguage language)
    {
        if (_lookup.TryGetValue(language, out var texts)) return Text(texts, id, language);
        Log.Error("Localization sheet does not contain language " + language);
        return "No Support " + language;
    }

    public string GetLocalizedString(string id, params object?[] parameters)
    {
        if (_lookup.TryGetValue(_currentLanguage, out var texts)) return Formatted(texts, id, _currentLanguage, parameters);
        Log.Error("Localization sheet does not contain language " + _currentLanguage);
        return GetLocalizedString(id, SystemLanguage.English, parameters);
    }

    public string GetLocalizedString(string id, SystemLanguage language, params object?[] parameters)
    {
        if (_lookup.TryGetValue(language, out var texts)) return Formatted(texts, id, language, parameters);
        Log.Error("Localization sheet does not contain language " + language);
        return "Not Support " + language;
    }

    /// <summary>
    /// Returns the text as written, so a placeholder such as {0} stays visible. An unknown id
    /// "shop" gives "Missing shop English"; a known id with an empty text gives "Missing Text shop
    /// English".
    /// </summary>
    static string Text(Dictionary<string, string?> texts, string id, SystemLanguage language)
    {
        if (id is null || !texts.TryGetValue(id, out var text)) return "Missing " + id + " " + language;
        return string.IsNullOrEmpty(text) ? string.Format(CultureInfo.CurrentCulture, "Missing Text {0} {1}", id, language) : text;
    }

    static string Formatted(Dictionary<string, string?> texts, string id, SystemLanguage language, object?[] parameters)
    {
        if (id is null || !texts.TryGetValue(id, out var text)) return string.Format(CultureInfo.CurrentCulture, "Id Missing {0} {1}", id, language);
        if (string.IsNullOrEmpty(text)) return string.Format(CultureInfo.CurrentCulture, "{0} Missing {1}", id, language);
        try
        {
            // "Level {0}" with 5 gives "Level 5". Surplus parameters are ignored, but "{1}" with a
            // single parameter throws FormatException and ends in the catch below. A null array
            // counts as no parameters.
            return string.Format(CultureInfo.CurrentCulture, text, parameters ?? []);
        }
        catch (FormatException)
        {
            // A text that is no valid format for its parameters is a content fault: show it as written.
            Log.Error("Localization text of " + id + " is not a valid format for " + (parameters?.Length ?? 0) + " parameters: " + text);
            return text;
        }
    }
}
