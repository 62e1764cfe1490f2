using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Platform.SaveFiles;

/// <summary>
/// Reads what can be read of an entry that does not decode as a whole: a JSON object whose members
/// are tried one by one against the record's members. A member that does not read is left out
/// (entry by entry inside maps and lists, member by member inside nested records), so one bad
/// value costs only itself.
/// </summary>
internal static class SaveSalvage
{
    /// <summary>The readable part of <paramref name="text"/>, or null when it is not a JSON object; <paramref name="dropped"/> names what was left out.</summary>
    public static T? Read<T>(string text, JsonSerializerOptions options, out IReadOnlyList<string> dropped) where T : class
    {
        var left = new List<string>();
        dropped = left;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root) return null;
            Prune(root, typeof(T), "", options, left);
            return Reads(root, typeof(T), options) ? root.Deserialize<T>(options) : null;
        }
        catch (Exception e) when (IsReadError(e))
        {
            // Text that is not even a plain JSON object (a repeated name, say) is not salvaged.
            left.Clear();
            return null;
        }
    }

    /// <summary>
    /// True when <paramref name="text"/> gives at least one value of the record: a member of the record
    /// that is not null and, for a nested record, itself gives a value. Names of no member (a "$type")
    /// count for nothing.
    /// </summary>
    public static bool HoldsValues(string text, Type type)
    {
        try
        {
            return JsonNode.Parse(text) is not JsonObject root || HoldsValues(root, type);
        }
        catch (Exception e) when (IsReadError(e))
        {
            // Text that decoded as a whole but not as plain nodes (a repeated name) is not called empty.
            return true;
        }
    }

    static bool HoldsValues(JsonObject obj, Type type)
    {
        foreach (var (name, value) in obj)
        {
            if (value is null || MemberType(type, name) is not { } memberType) continue;
            if (value is JsonObject inner && IsRecord(memberType) && !HoldsValues(inner, memberType)) continue;
            return true;
        }
        return false;
    }

    static bool IsReadError(Exception e) =>
        e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException;

    static void Prune(JsonObject obj, Type type, string path, JsonSerializerOptions options, List<string> dropped)
    {
        foreach (var (name, value) in obj.ToList())
        {
            if (MemberType(type, name) is not { } memberType) continue;
            if (Reads(value, memberType, options)) continue;
            var at = path + name;
            if (value is JsonObject inner && Dictionary(memberType) is not null)
                PruneEntries(inner, memberType, at, options, dropped);
            else if (value is JsonArray list && Element(memberType) is { } element)
                PruneElements(list, element, at, options, dropped);
            else if (value is JsonObject record && IsRecord(memberType))
                Prune(record, memberType, at + ".", options, dropped);
            if (Reads(value, memberType, options)) continue;
            obj.Remove(name);
            dropped.Add(at);
        }
    }

    static void PruneEntries(JsonObject map, Type mapType, string path, JsonSerializerOptions options, List<string> dropped)
    {
        foreach (var (key, value) in map.ToList())
        {
            var single = new JsonObject { [key] = value?.DeepClone() };
            if (Reads(single, mapType, options)) continue;
            map.Remove(key);
            dropped.Add($"{path}[{key}]");
        }
    }

    static void PruneElements(JsonArray list, Type element, string path, JsonSerializerOptions options, List<string> dropped)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (Reads(list[i], element, options)) continue;
            if (list[i] is JsonObject record && IsRecord(element))
            {
                Prune(record, element, $"{path}[{i}].", options, dropped);
                if (Reads(record, element, options)) continue;
            }
            list.RemoveAt(i);
            dropped.Add($"{path}[{i}]");
        }
    }

    static bool Reads(JsonNode? value, Type type, JsonSerializerOptions options)
    {
        try
        {
            value.Deserialize(type, options);
            return true;
        }
        catch (Exception e) when (IsReadError(e))
        {
            return false;
        }
    }

    // The record member a JSON name binds to: public instance fields and settable properties.
    static Type? MemberType(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (var field in type.GetFields(flags))
            if (JsonName(field) == name) return field.FieldType;
        foreach (var property in type.GetProperties(flags))
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && JsonName(property) == name) return property.PropertyType;
        return null;
    }

    static string JsonName(MemberInfo member) => member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;

    static Type? Dictionary(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) ? type : null;

    static Type? Element(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && !type.IsArray && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type);
}
