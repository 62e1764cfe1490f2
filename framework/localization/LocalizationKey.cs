using Korvo.Inspector;

namespace Korvo.Localization;

/// <summary>A localization text id picked from a list at edit time; its text form is the id (the last path segment).</summary>
[Serializable]
public sealed class LocalizationKey : Keyword
{
    public LocalizationKey()
    {
    }

    public LocalizationKey(string? key) : base(key)
    {
    }

    public static implicit operator LocalizationKey(string? key) => new(key);
}
