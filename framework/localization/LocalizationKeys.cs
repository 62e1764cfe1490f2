using Korvo.Inspector;
using Platform;

namespace Korvo.Localization;

/// <summary>The edit-time list of localization text ids, loaded once per engine.</summary>
public static class LocalizationKeys
{
    public const string ConfigAddress = "Config/LocalizationKeysConfig";

    // Loaded once per engine, from that engine's content.
    static readonly EngineLocal<KeywordsConfig> Loaded = new(static e => KeywordsConfigResource.Load(ConfigAddress, e.Content));

    public static KeywordsConfig Config => Loaded.Current;

    /// <summary>Forgets the running engine's loaded list, so the next read loads it again.</summary>
    public static void Reset()
    {
        if (Engine.HasCurrent) Loaded.Remove(Engine.Current);
    }
}
