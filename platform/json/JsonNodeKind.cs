namespace Platform.Json;

/// <summary>
/// The kind of a <see cref="JsonNode"/>. The names and numbers are those of the framework's JSON
/// element kinds, so a kind written into a fault reads as it did when the framework read the file.
/// </summary>
public enum JsonNodeKind
{
    Undefined,
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
