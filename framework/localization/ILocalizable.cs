namespace Korvo.Localization;

/// <summary>Something that sets its texts again when the language changes.</summary>
public interface ILocalizable
{
    void OnLocalizing(SystemLanguage language);
}
