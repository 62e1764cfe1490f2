using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Platform.Logging;

namespace Korvo.Sheet;

/// <summary>
/// The game's sheet reader: the JSON document's members in order, each a sheet named by a
/// descriptor, each holding an array of row objects. A row without an id is keyed by its position.
/// Malformed JSON, or JSON that is not an object of sheets, throws <see cref="JsonException"/>;
/// a sheet or row of the wrong shape is logged and skipped.
/// </summary>
public sealed class RSDSerializerDefaultMini : IRSDSerializer
{
    internal static readonly JsonDocumentOptions ReaderOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    readonly IRSDConverter _converter;

    public RSDSerializerDefaultMini(IRSDConverter? converter = null) => _converter = converter ?? new RSDConverterDefault();

    public Dictionary<string, OrderedDictionary<string, object>> Deserialize(List<RSDSheetDesc> sheets, string json)
    {
        var result = new Dictionary<string, OrderedDictionary<string, object>>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(json, ReaderOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the sheet JSON is {document.RootElement.ValueKind}, not an object of sheets");
        var binders = new Dictionary<Type, RSDRowBinder?>();
        var cells = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var desc = sheets.Find(s => s.SheetName == member.Name);
            var type = desc?.ResolveType();
            if (type is null) continue;
            if (!binders.TryGetValue(type, out var binder))
            {
                binder = RSDRowBinder.For(type, out var reason);
                if (binder is null) Log.Error($"[RSDAsset] Deserialize : cannot make rows of '{type.Name}' for sheet '{member.Name}': {reason}");
                binders[type] = binder;
            }
            if (binder is null) continue;
            if (member.Value.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"[RSDAsset] Deserialize : sheet '{member.Name}' is {member.Value.ValueKind}, not a list of rows");
                continue;
            }
            if (!result.TryGetValue(member.Name, out var rows))
                result.Add(member.Name, rows = new OrderedDictionary<string, object>(member.Value.GetArrayLength(), StringComparer.Ordinal));
            var i = 0;
            foreach (var rowElement in member.Value.EnumerateArray())
            {
                var index = i++;
                if (rowElement.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"[RSDAsset] Deserialize : row {index} of sheet '{member.Name}' is {rowElement.ValueKind}, not an object");
                    continue;
                }
                cells.Clear();
                foreach (var cell in rowElement.EnumerateObject()) cells.TryAdd(cell.Name, CellText(cell.Value));
                object row;
                string id;
                try
                {
                    row = binder.Build(cells, _converter, out id);
                }
                catch (TargetInvocationException e)
                {
                    Log.Error($"[RSDAsset] Deserialize : row {index} of sheet '{member.Name}' failed: {e.InnerException?.Message ?? e.Message}");
                    continue;
                }
                if (id.Length == 0) id = index.ToString(CultureInfo.InvariantCulture);
                if (!rows.TryAdd(id, row))
                    Log.Error("Duplicated Id. Sheet " + member.Name + " has already contained id " + id);
            }
        }
        return result;
    }

    /// <summary>A cell's text: strings as they are, numbers and booleans in the invariant culture, whole numbers without a decimal point.</summary>
    internal static string? CellText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.TryGetInt64(out var l) ? l.ToString(CultureInfo.InvariantCulture)
            : value.TryGetUInt64(out var ul) ? ul.ToString(CultureInfo.InvariantCulture)
            : value.TryGetDouble(out var d) ? d.ToString("R", CultureInfo.InvariantCulture)
            : value.GetRawText(),
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.GetRawText(),
    };
}
