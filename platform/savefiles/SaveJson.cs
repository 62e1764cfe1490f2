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
    /// So is an object that gives no value of the record at all (<c>{"PlayerSave":null}</c>, <c>{"PlayerSave":{}}</c>):
    /// it carries the fresh record it reads as.
    /// </summary>
    public static T Deserialize<T>(string text, string entryName = "") where T : class
    {
        T root;
        try
        {
            root = JsonSerializer.Deserialize<T>(text, Options)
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
        // Every entry this format writes gives all of its record's values; one that gives none holds no saved data.
        if (!SaveSalvage.HoldsValues(text, typeof(T)))
            throw new SaveEntryFormatException(entryName, $"Save entry \"{entryName}\" holds no saved values.") { Salvaged = root, HoldsNoValues = true };
        return root;
    }
}
