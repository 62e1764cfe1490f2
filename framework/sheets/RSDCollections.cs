using System.Collections;
using System.Text;

namespace Korvo.Sheet;

/// <summary>List and array cells: blanks removed, split at ",", each piece converted on its own.</summary>
internal static class RSDCollections
{
    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    public static IList ToList(string value, Type listType, IRSDConverter converter)
    {
        var elementType = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var piece in Split(value)) list.Add(Element(piece, elementType, converter));
        return list;
    }

    public static Array ToArray(string value, Type arrayType, IRSDConverter converter)
    {
        var elementType = arrayType.GetElementType()!;
        var pieces = Split(value);
        var array = Array.CreateInstance(elementType, pieces.Length);
        for (var i = 0; i < pieces.Length; i++) array.SetValue(Element(pieces[i], elementType, converter), i);
        return array;
    }

    // An empty or unreadable piece gives null, or the default value for an element of value type.
    static object? Element(string piece, Type elementType, IRSDConverter converter) =>
        converter.Convert(piece, elementType) ?? (elementType.IsValueType ? Activator.CreateInstance(elementType) : null);

    static string[] Split(string value)
    {
        var text = new StringBuilder(value.Length);
        foreach (var c in value)
            if (!char.IsWhiteSpace(c)) text.Append(c);
        return text.ToString().Split(',');
    }
}
