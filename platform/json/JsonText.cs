using System.Text.Json;

namespace Platform.Json;

/// <summary>
/// Readings of JSON names and strings that cannot throw: a lone surrogate ("\udfff") is valid JSON
/// but no valid text, and the reader throws <see cref="InvalidOperationException"/> when it meets one.
/// </summary>
public static class JsonText
{
    /// <summary>The string of a string element; false for another kind or text that is not valid.</summary>
    public static bool TryGetString(JsonElement element, out string text)
    {
        text = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The name of a member; false when it is not valid text.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>A member of an object by name (the last of that name); members whose names are not valid text are passed over.</summary>
    public static bool TryGetMember(JsonElement node, string name, out JsonElement value)
    {
        value = default;
        if (node.ValueKind != JsonValueKind.Object) return false;
        var found = false;
        foreach (var property in node.EnumerateObject())
        {
            try
            {
                if (!property.NameEquals(name)) continue;
            }
            catch (InvalidOperationException)
            {
                continue;
            }
            value = property.Value;
            found = true;
        }
        return found;
    }

    /// <summary>The string of a string node; false for another kind or text that is not valid.</summary>
    public static bool TryGetString(JsonNode node, out string text)
    {
        text = "";
        if (node.ValueKind != JsonNodeKind.String) return false;
        try
        {
            text = node.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The name of a member; false when it is not valid text.</summary>
    public static bool TryGetName(JsonMember member, out string name)
    {
        name = member.NameIsValidText ? member.Name : "";
        return member.NameIsValidText;
    }

    /// <summary>A member of an object node by name (the last of that name); members whose names are not valid text are passed over.</summary>
    public static bool TryGetMember(JsonNode node, string name, out JsonNode value)
    {
        value = null!;
        return node.ValueKind == JsonNodeKind.Object && node.TryGetProperty(name, out value);
    }
}
