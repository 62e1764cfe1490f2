using Korvo.Services;

namespace Korvo.Localization;

/// <summary>Texts by id in the current language, and the listeners told when the language changes.</summary>
public interface ILocalizationService : IService
{
    SystemLanguage CurrentLanguage { get; }

    /// <summary>Adds the listener and texts it at once with the current language.</summary>
    void Register(ILocalizable listener);

    void Unregister(ILocalizable listener);

    /// <summary>Sets the language and tells every listener, in registration order.</summary>
    void SetLanguage(SystemLanguage language);

    bool SupportLanguage(SystemLanguage language);

    void ApplyCurrentLanguage();

    string GetLocalizedString(string id);

    /// <summary>The text used as a composite format with the parameters.</summary>
    string GetLocalizedString(string id, params object?[] parameters);

    void ClearListeners();
}
