using Korvo.Inspector;
using Platform;

namespace Korvo.Localization;

/// <summary>The edit-time list of localization text ids, loaded once.</summary>
public static class LocalizationKeys
{
    public const string ConfigAddress = "Config/LocalizationKeysConfig";

    static KeywordsConfig? _config;

    public static KeywordsConfig Config => _config ??= KeywordsConfigResource.Load(ConfigAddress, Engine.Current.Content);

    /// <summary>Forgets the loaded list, so the next read loads it again.</summary>
    public static void Reset() => _config = null;
}
