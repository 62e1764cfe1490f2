using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.SaveFiles;

/// <summary>
/// The save format: plain JSON of the fixed record type the caller names (public fields and
/// properties). The file never chooses a type.
/// </summary>
public static class SaveJson
{
    public static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Serialize<T>(T root) where T : class => JsonSerializer.Serialize(root, Options);

    /// <summary>
    /// Decodes <paramref name="text"/>; anything that is not a <typeparamref name="T"/> is a
    /// <see cref="SaveEntryFormatException"/>, which carries what could still be read of a JSON object.
    /// </summary>
    public static T Deserialize<T>(string text, string entryName = "") where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options)
                ?? throw new SaveEntryFormatException(entryName, $"Save entry \"{entryName}\" holds null.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            var partial = SaveSalvage.Read<T>(text, Options, out var dropped);
            throw new SaveEntryFormatException(entryName, $"Save entry \"{entryName}\" is not a {typeof(T).Name}: {e.Message}", e)
            {
                Salvaged = partial,
                Dropped = partial is null ? [] : dropped,
            };
        }
    }
}
