/*
 * Turns a JSON resource into a keyword list without null entries and caches one such list for the
 * process. The first read of Keywords.Config goes through Engine.Current to find the file; later
 * reads return the same object. The empty list that stands for a missing or broken file is cached
 * too, so a file that appears later is seen only after Reset.
 */
using System.Text.Json;
using Platform;
using Platform.Logging;
using Platform.Templates;

namespace Korvo.Inspector;

/// <summary>Reads an edit-time key list from the built-in resources; a missing or broken file gives an empty list.</summary>
public static class KeywordsConfigResource
{
    public const string Folder = "resources";

    /// <summary>
    /// KeywordsConfig and KeywordCategory keep their data in public fields, which the serializer
    /// skips unless IncludeFields is set.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };

    public static KeywordsConfig Load(string address, ContentCatalog content)
    {
        var path = content.Resolve(Folder, address, ".json");
        if (path is null)
        {
            Log.Warning($"[Keywords] no built-in resource '{address}'");
            return new KeywordsConfig();
        }
        try
        {
            var config = JsonSerializer.Deserialize<KeywordsConfig>(File.ReadAllText(path), Options) ?? new KeywordsConfig();
            // JSON can put null in members declared non-null, so nulls are replaced or removed
            // here and callers can loop without checks.
            config.categories ??= new();
            config.categories.RemoveAll(c => c is null);
            foreach (var category in config.categories)
            {
                category.name ??= "";
                category.keywords ??= new();
                category.keywords.RemoveAll(k => k is null);
            }
            return config;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"[Keywords] cannot read the built-in resource '{address}': {e.Message}");
            return new KeywordsConfig();
        }
    }
}

/// <summary>The edit-time list of keywords, loaded once.</summary>
public static class Keywords
{
    public const string ConfigAddress = "Config/KeywordsConfig";

    static KeywordsConfig? _config;

    public static KeywordsConfig Config => _config ??= KeywordsConfigResource.Load(ConfigAddress, Engine.Current.Content);

    /// <summary>Forgets the loaded list, so the next read loads it again.</summary>
    public static void Reset() => _config = null;
}
