using System.Text.Json;
using Platform.Logging;

namespace Platform.Sdk;

/// <summary>
/// The text of a stand-in's settings file read with the framework's JSON document: an object is
/// handed to the reader of its settings; anything else gives an error line and the defaults.
/// </summary>
internal static class SettingsDocument
{
    public static T Read<T>(string text, string tag, string fileName, T defaults, Func<JsonElement, T, T> read)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return read(doc.RootElement, defaults);
            Log.Error($"{tag} {fileName} is not a JSON object; using the placeholder settings");
        }
        catch (JsonException e)
        {
            Log.Error($"{tag} {fileName} is not valid JSON (line {(e.LineNumber ?? 0) + 1}); using the placeholder settings");
        }
        return defaults;
    }
}
