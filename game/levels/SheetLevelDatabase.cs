using Games;
using Platform.Logging;

namespace RemoteLevel;

/// <summary>
/// The level table keyed by template address, in table order. A row that repeats an address
/// already in the table, or has none, is logged and left out; the first row of an address wins.
/// </summary>
public sealed class SheetLevelDatabase : ILevelDatabase
{
    readonly Dictionary<string, SheetLevelData> rows;

    public SheetLevelDatabase(IReadOnlyCollection<SheetLevelData> tableRows)
    {
        rows = new Dictionary<string, SheetLevelData>(tableRows.Count, StringComparer.Ordinal);
        foreach (var row in tableRows)
        {
            if (row is null) continue;
            if (string.IsNullOrEmpty(row.PrefabAddress))
            {
                Log.Error($"[Level Database] The level table row '{row.Id}' has no template address; it is left out");
                continue;
            }
            if (!rows.TryAdd(row.PrefabAddress, row))
                Log.Error($"[Level Database] The level table repeats the template address {row.PrefabAddress} (row '{row.Id}'); the first row is kept");
        }
    }

    public int Count => rows.Count;

    public SheetLevelData? Get(string templateAddress)
    {
        if (templateAddress is not null && rows.TryGetValue(templateAddress, out var row)) return row;
        Log.Error("[Level Database] No level template exists for the address " + templateAddress);
        return null;
    }
}
