using System.Globalization;
using System.Reflection;
using System.Text;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>
/// Reads comma-separated text into records whose instance fields (public or not) are named like
/// the header's columns, or into one record filled from id/value rows. Text that cannot be
/// converted, an enumeration name that does not match and a repeated header or id throw;
/// <see cref="TryDeserialize{T}"/> logs such text and gives no records instead.
/// </summary>
public static class CSVSerializer
{
    public static T[] Deserialize<T>(string text) => Deserialize<T>(ParseCSV(text, ','));

    public static T[] Deserialize<T>(List<string[]> rows) => (T[])CreateArray(typeof(T), rows);

    /// <summary>As <see cref="Deserialize{T}(string)"/>, but text that is not valid for the record logs an error and gives no records.</summary>
    public static bool TryDeserialize<T>(string text, out T[] records)
    {
        try
        {
            records = Deserialize<T>(text ?? "");
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidCastException or OverflowException or MissingMethodException)
        {
            Log.Error($"[CSVSerializer] Deserialize : the text cannot be read as {typeof(T).Name} records: {e.Message}");
            records = [];
            return false;
        }
    }

    public static T DeserializeIdValue<T>(string text, int idColumn = 0, int valueColumn = 1) =>
        DeserializeIdValue<T>(ParseCSV(text, ','), idColumn, valueColumn);

    public static T DeserializeIdValue<T>(List<string[]> rows, int idColumn = 0, int valueColumn = 1) =>
        (T)CreateIdValue(typeof(T), rows, idColumn, valueColumn);

    /// <summary>The rows of the text, each an array of field texts. Empty lines add nothing.</summary>
    public static List<string[]> ParseCSV(string text, char separator = ',')
    {
        var table = new List<string[]>();
        var row = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        // A quote opens a quoted field only as the field's first character; elsewhere it is text.
        var fieldStart = true;
        text ??= "";
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (quoted)
            {
                if ((c == '\\' && next == '"') || (c == '"' && next == '"'))
                {
                    field.Append('"');
                    i++;
                }
                else if (c == '\\' && next == 'n')
                {
                    field.Append('\n');
                    i++;
                }
                else if (c == '"')
                {
                    quoted = false;
                    row.Add(field.ToString());
                    field.Clear();
                    fieldStart = next == separator;
                    if (fieldStart) i++;
                }
                else
                {
                    field.Append(c);
                }
            }
            else if (c is '\r' or '\n')
            {
                if (field.Length > 0)
                {
                    row.Add(field.ToString());
                    field.Clear();
                }
                if (row.Count > 0)
                {
                    table.Add(row.ToArray());
                    row.Clear();
                }
                fieldStart = true;
            }
            else if (c == separator)
            {
                row.Add(field.ToString());
                field.Clear();
                fieldStart = true;
            }
            else if (c == '"' && fieldStart)
            {
                quoted = true;
            }
            else
            {
                field.Append(c);
                fieldStart = false;
            }
        }
        if (field.Length > 0) row.Add(field.ToString());
        if (row.Count > 0) table.Add(row.ToArray());
        return table;
    }

    /// <summary>One record per row after the header row.</summary>
    public static Array CreateArray(Type type, List<string[]> rows)
    {
        if (rows.Count == 0) return Array.CreateInstance(type, 0);
        var header = HeaderTable(rows[0]);
        var fields = InstanceFields(type);
        var result = Array.CreateInstance(type, rows.Count - 1);
        for (var i = 1; i < rows.Count; i++) result.SetValue(Create(rows[i], header, type, fields), i - 1);
        return result;
    }

    /// <summary>One record whose fields are filled from the rows whose id cell names them.</summary>
    public static object CreateIdValue(Type type, List<string[]> rows, int idColumn, int valueColumn)
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            if (idColumn < 0 || idColumn >= row.Length || string.IsNullOrEmpty(row[idColumn])) continue;
            var id = row[idColumn].TrimEnd();
            if (!keys.TryAdd(id, i)) throw new ArgumentException($"the id '{id}' occurs twice");
        }
        var record = New(type);
        foreach (var field in InstanceFields(type))
        {
            if (keys.TryGetValue(field.Name, out var index))
            {
                var row = rows[index];
                if (valueColumn >= 0 && valueColumn < row.Length) SetValue(record, field, row[valueColumn]);
            }
            else
            {
                Log.Warning("Miss " + field.Name);
            }
        }
        return record;
    }

    /// <summary>
    /// Every header cell as written, then, where not taken, its normal form: letters lowered,
    /// digits kept, everything else dropped ("Prefab Address" also matches "prefabaddress").
    /// </summary>
    static Dictionary<string, int> HeaderTable(string[] header)
    {
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < header.Length; i++)
            if (!table.TryAdd(header[i], i)) throw new ArgumentException($"the header '{header[i]}' occurs twice");
        for (var i = 0; i < header.Length; i++) table.TryAdd(Normalise(header[i]), i);
        return table;
    }

    static string Normalise(string header)
    {
        var text = new StringBuilder(header.Length);
        foreach (var c in header)
        {
            if (c is (>= 'a' and <= 'z') or (>= '0' and <= '9')) text.Append(c);
            else if (c is >= 'A' and <= 'Z') text.Append((char)(c + ('a' - 'A')));
        }
        return text.ToString();
    }

    static object Create(string[] row, Dictionary<string, int> header, Type type, FieldInfo[] fields)
    {
        var record = New(type);
        foreach (var field in fields)
            if (header.TryGetValue(field.Name, out var index) && index < row.Length) SetValue(record, field, row[index]);
        return record;
    }

    static object New(Type type) =>
        Activator.CreateInstance(type) ?? throw new MissingMethodException($"{type.Name} cannot be constructed");

    static FieldInfo[] InstanceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    }

    static void SetValue(object record, FieldInfo field, string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var type = field.FieldType;
        var culture = CultureInfo.CurrentCulture;
        try
        {
            object value;
            if (type.IsArray)
            {
                var elementType = type.GetElementType()!;
                var pieces = text.Split(',');
                var array = Array.CreateInstance(elementType, pieces.Length);
                for (var i = 0; i < pieces.Length; i++)
                    array.SetValue(elementType == typeof(string) ? pieces[i] : Convert.ChangeType(pieces[i], elementType, culture), i);
                value = array;
            }
            else if (type.IsEnum)
            {
                value = Enum.GetNames(type).Contains(text, StringComparer.Ordinal)
                    ? Enum.Parse(type, text)
                    : throw new ArgumentException($"'{text}' is no member of {type.Name}");
            }
            else if (text.Contains('.') && (type == typeof(int) || type == typeof(long) || type == typeof(short)))
            {
                value = Convert.ChangeType(Convert.ChangeType(text, typeof(float), culture), type, culture);
            }
            else
            {
                value = type == typeof(string) ? text : Convert.ChangeType(text, type, culture);
            }
            field.SetValue(record, value);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            throw new FormatException($"'{text}' cannot be read into the field {field.Name} ({type.Name}): {e.Message}", e);
        }
    }
}
