using System.Globalization;
using System.Reflection;
using Platform.Json;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>
/// The game's sheet reader: the JSON document's members in order, each a sheet named by a
/// descriptor, each holding an array of row objects. A row without an id is keyed by its position.
/// Malformed JSON, or JSON that is not an object of sheets, throws <see cref="JsonReadException"/>;
/// a sheet or row of the wrong shape is logged and skipped.
/// </summary>
public sealed class RSDSerializerDefaultMini : IRSDSerializer
{
    readonly IRSDConverter _converter;

    public RSDSerializerDefaultMini(IRSDConverter? converter = null) => _converter = converter ?? new RSDConverterDefault();

    public Dictionary<string, OrderedDictionary<string, object>> Deserialize(List<RSDSheetDesc> sheets, string json)
    {
        var result = new Dictionary<string, OrderedDictionary<string, object>>(StringComparer.Ordinal);
        // The content reader of templates: the framework's document is not set up at start-up for sheets alone.
        var document = JsonTree.Parse(json);
        if (document.ValueKind != JsonNodeKind.Object)
            throw new JsonReadException($"the sheet JSON is {document.ValueKind}, not an object of sheets");
        var binders = new Dictionary<Type, RSDRowBinder?>();
        var cells = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var member in document.EnumerateObject())
        {
            if (!JsonText.TryGetName(member, out var sheetName))
            {
                Log.Error("[RSDAsset] Deserialize : a sheet name is not valid text; the sheet is skipped");
                continue;
            }
            var desc = sheets.Find(s => s.SheetName == sheetName);
            var type = desc?.ResolveType();
            if (type is null) continue;
            if (!binders.TryGetValue(type, out var binder))
            {
                binder = RSDRowBinder.For(type, out var reason);
                if (binder is null) Log.Error($"[RSDAsset] Deserialize : cannot make rows of '{type.Name}' for sheet '{sheetName}': {reason}");
                binders[type] = binder;
            }
            if (binder is null) continue;
            if (member.Value.ValueKind != JsonNodeKind.Array)
            {
                Log.Error($"[RSDAsset] Deserialize : sheet '{sheetName}' is {member.Value.ValueKind}, not a list of rows");
                continue;
            }
            if (!result.TryGetValue(sheetName, out var rows))
                result.Add(sheetName, rows = new OrderedDictionary<string, object>(member.Value.GetArrayLength(), StringComparer.Ordinal));
            var i = 0;
            foreach (var rowElement in member.Value.EnumerateArray())
            {
                var index = i++;
                if (rowElement.ValueKind != JsonNodeKind.Object)
                {
                    Log.Error($"[RSDAsset] Deserialize : row {index} of sheet '{sheetName}' is {rowElement.ValueKind}, not an object");
                    continue;
                }
                cells.Clear();
                foreach (var cell in rowElement.EnumerateObject())
                {
                    if (JsonText.TryGetName(cell, out var column) && TryCellText(cell.Value, out var text)) cells.TryAdd(column, text);
                    else Log.Error($"[RSDAsset] Deserialize : row {index} of sheet '{sheetName}' has a cell that is not valid text; the cell is skipped");
                }
                object row;
                string id;
                try
                {
                    row = binder.Build(cells, _converter, out id);
                }
                catch (TargetInvocationException e)
                {
                    Log.Error($"[RSDAsset] Deserialize : row {index} of sheet '{sheetName}' failed: {e.InnerException?.Message ?? e.Message}");
                    continue;
                }
                if (id.Length == 0) id = index.ToString(CultureInfo.InvariantCulture);
                if (!rows.TryAdd(id, row))
                    Log.Error("Duplicated Id. Sheet " + sheetName + " has already contained id " + id);
            }
        }
        return result;
    }

    static bool TryCellText(JsonNode value, out string? text)
    {
        text = null;
        if (value.ValueKind != JsonNodeKind.String)
        {
            text = CellText(value);
            return true;
        }
        if (!JsonText.TryGetString(value, out var s)) return false;
        text = s;
        return true;
    }

    /// <summary>A cell's text: strings as they are, numbers and booleans in the invariant culture, whole numbers without a decimal point.</summary>
    internal static string? CellText(JsonNode value) => value.ValueKind switch
    {
        JsonNodeKind.String => value.GetString(),
        JsonNodeKind.Number => value.TryGetInt64(out var l) ? l.ToString(CultureInfo.InvariantCulture)
            : value.TryGetUInt64(out var ul) ? ul.ToString(CultureInfo.InvariantCulture)
            : value.TryGetDouble(out var d) ? d.ToString("R", CultureInfo.InvariantCulture)
            : value.GetRawText(),
        JsonNodeKind.True => bool.TrueString,
        JsonNodeKind.False => bool.FalseString,
        JsonNodeKind.Null or JsonNodeKind.Undefined => null,
        _ => value.GetRawText(),
    };
}
