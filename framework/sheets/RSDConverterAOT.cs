using System.Globalization;

namespace Korvo.Sheet;

/// <summary>
/// The game's cell converter: text, enumerations by name (any letter case), the primitive number
/// types and booleans parsed with the current culture (an unreadable text gives 0 or false), and
/// lists and arrays of those. Every other type gives null.
/// </summary>
public sealed class RSDConverterAOT : IRSDConverter
{
    public object? Convert(string? value, Type type)
    {
        if (string.IsNullOrEmpty(value)) return null;
        if (type == typeof(string)) return value;
        if (type.IsEnum) return ParseEnum(value, type);
        var culture = CultureInfo.CurrentCulture;
        if (type == typeof(bool)) return bool.TryParse(value, out var b) && b;
        if (type == typeof(short)) return short.TryParse(value, NumberStyles.Integer, culture, out var s) ? s : (short)0;
        if (type == typeof(ushort)) return ushort.TryParse(value, NumberStyles.Integer, culture, out var us) ? us : (ushort)0;
        if (type == typeof(int)) return int.TryParse(value, NumberStyles.Integer, culture, out var i) ? i : 0;
        if (type == typeof(uint)) return uint.TryParse(value, NumberStyles.Integer, culture, out var ui) ? ui : 0u;
        if (type == typeof(long)) return long.TryParse(value, NumberStyles.Integer, culture, out var l) ? l : 0L;
        if (type == typeof(ulong)) return ulong.TryParse(value, NumberStyles.Integer, culture, out var ul) ? ul : 0UL;
        if (type == typeof(float)) return float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var f) ? f : 0f;
        if (type == typeof(double)) return double.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var d) ? d : 0d;
        if (RSDCollections.IsList(type)) return RSDCollections.ToList(value, type, this);
        if (type.IsArray && type.GetArrayRank() == 1) return RSDCollections.ToArray(value, type, this);
        return null;
    }

    static object? ParseEnum(string value, Type type)
    {
        foreach (var name in Enum.GetNames(type))
            if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase)) return Enum.Parse(type, name);
        return null;
    }
}
