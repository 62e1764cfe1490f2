namespace Korvo.Localization;

/// <summary>A service with no texts: every text is empty and no language is supported.</summary>
public sealed class NullLocalizationService : ILocalizationService
{
    public SystemLanguage CurrentLanguage => SystemLanguage.English;

    public void Register(ILocalizable listener)
    {
    }

    public void Unregister(ILocalizable listener)
    {
    }

    public void SetLanguage(SystemLanguage language)
    {
    }

    public bool SupportLanguage(SystemLanguage language) => false;

    public void ApplyCurrentLanguage()
    {
    }

    public string GetLocalizedString(string id) => "";

    public string GetLocalizedString(string id, params object?[] parameters) => "";

    public void ClearListeners()
    {
    }
}
