namespace Korvo.Sheet;

/// <summary>Turns sheet JSON into rows: sheet name → row id → row object, rows in sheet order.</summary>
public interface IRSDSerializer
{
    Dictionary<string, OrderedDictionary<string, object>> Deserialize(List<RSDSheetDesc> sheets, string json);
}
