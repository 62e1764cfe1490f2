using System.ComponentModel;
using System.Globalization;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>
/// Converter of the test harness and the edit-time tools: lists and arrays as in
/// <see cref="RSDConverterAOT"/>, every other type through its platform type converter with the
/// current culture. A text the type converter rejects throws; the row builder turns that into the
/// member's default value.
/// </summary>
public sealed class RSDConverterDefault : IRSDConverter
{
    public object? Convert(string? value, Type type)
    {
        if (string.IsNullOrEmpty(value)) return null;
        // What the string type converter gives, without starting the type descriptor machinery.
        if (type == typeof(string)) return value;
        if (RSDCollections.IsList(type)) return RSDCollections.ToList(value, type, this);
        if (type.IsArray && type.GetArrayRank() == 1) return RSDCollections.ToArray(value, type, this);
        var converter = TypeDescriptor.GetConverter(type);
        if (!converter.CanConvertFrom(typeof(string)))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RSDConverter] ConvertValue : Failed to find converter for '{0}'", type));
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        return converter.ConvertFrom(null, CultureInfo.CurrentCulture, value);
    }
}
