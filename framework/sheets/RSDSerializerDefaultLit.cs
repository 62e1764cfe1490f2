/*
 * Parses the JSON text, matches each member of the root object to a descriptor by name, and
 * returns rows keyed by sheet name, then by id text. CellText turns each cell into text, and
 * RSDRowBinder builds the row from those texts with the converter held here. Trouble in one sheet
 * or row is logged and the loop goes on, while an unusable root throws.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>
/// The sheet reader of the test harness and the edit-time tools: the same sheet shape read
/// through JSON nodes, with the same row building. A row whose id its sheet already holds is
/// logged and skipped; a sheet that cannot be read is logged and skipped. Malformed JSON throws
/// <see cref="JsonException"/>.
/// </summary>
public sealed class RSDSerializerDefaultLit : IRSDSerializer
{
    readonly IRSDConverter _converter;

    public RSDSerializerDefaultLit(IRSDConverter? converter = null) => _converter = converter ?? new RSDConverterDefault();

    public Dictionary<string, OrderedDictionary<string, object>> Deserialize(List<RSDSheetDesc> sheets, string json)
    {
        var result = new Dictionary<string, OrderedDictionary<string, object>>(StringComparer.Ordinal);
        // The JSON literal null parses to a null node and an array fails the cast, so both end in
        // the exception.
        var root = JsonNode.Parse(json, SheetJsonOptions.Nodes, SheetJsonOptions.Reader) as JsonObject
            ?? throw new JsonException("the sheet JSON is not an object of sheets");
        var cells = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (sheetName, value) in root)
        {
            var desc = sheets.Find(s => s.SheetName == sheetName);
            var type = desc?.ResolveType();
            // Sheets without a descriptor or a resolvable type are passed over without a log line
            // here.
            if (desc is null || type is null) continue;
            var binder = RSDRowBinder.For(type, out var reason);
            if (binder is null || value is not JsonArray array)
            {
                var why = binder is null ? reason : "the sheet is not a list of rows";
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Error parsing sheet {0} {1}. Field names missing\n{2} {3}",
                    sheetName, desc.TargetClass, why, string.Join(",", desc.FieldNames)));
                continue;
            }
            // Added before any row is read, so an empty array still gives the sheet an entry with
            // no rows.
            if (!result.TryGetValue(sheetName, out var rows))
                result.Add(sheetName, rows = new OrderedDictionary<string, object>(array.Count, StringComparer.Ordinal));
            for (var i = 0; i < array.Count; i++)
            {
                if (array[i] is not JsonObject rowObject)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Error parsing sheet {0} {1}. Field names missing\n{2} {3}",
                        sheetName, desc.TargetClass, $"row {i} is not an object", string.Join(",", desc.FieldNames)));
                    continue;
                }
                // The dictionary is shared by all rows; without clearing, a column missing here
                // would take the previous row's text.
                cells.Clear();
                foreach (var (name, cell) in rowObject) cells.TryAdd(name, CellText(cell));
                object row;
                string id;
                try
                {
                    // Build handles unreadable cell text itself; what arrives here is an exception
                    // thrown inside the row class's constructor or property setter, wrapped by
                    // reflection.
                    row = binder.Build(cells, _converter, out id);
                }
                catch (TargetInvocationException e)
                {
                    Log.Error($"[RSDAsset] Deserialize : row {i} of sheet '{sheetName}' failed: {e.InnerException?.Message ?? e.Message}");
                    continue;
                }
                // The position counts skipped rows too: if row 1 is not an object, a following row
                // without an id gets "2".
                if (id.Length == 0) id = i.ToString(CultureInfo.InvariantCulture);
                // The first row with an id wins, and a position used as id can also collide with
                // one written in the sheet.
                if (!rows.TryAdd(id, row))
                    Log.Error("Duplicated Id. Sheet " + sheetName + " has already contained id " + id);
            }
        }
        return result;
    }

    static string? CellText(JsonNode? node)
    {
        if (node is null) return null;
        // A value is written as the game's reader writes it, from the same text.
        if (node is JsonValue value && value.TryGetValue<JsonElement>(out var element)) return RSDSerializerDefaultMini.CellText(Platform.Json.JsonTree.Parse(element.GetRawText()));
        // Nested objects and arrays come here and become their JSON text.
        return node.GetValueKind() switch
        {
            JsonValueKind.String => node.GetValue<string>(),
            JsonValueKind.True => bool.TrueString,
            JsonValueKind.False => bool.FalseString,
            _ => node.ToJsonString(),
        };
    }
}
