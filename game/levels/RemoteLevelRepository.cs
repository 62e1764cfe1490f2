using Games;
using Korvo.Sheet;

namespace RemoteLevel;

/// <summary>The catalogue in the order of the play-order CSV text (header "Id,PrefabAddress").</summary>
public sealed class RemoteLevelRepository : LevelRepository
{
    public RemoteLevelRepository(ILevelDatabase levelDatabase, string csvText)
    {
        CSVSerializer.TryDeserialize<RemoteLevelData>(csvText ?? "", out var rows);
        Build(levelDatabase, rows.Select(r => r.PrefabAddress ?? ""), "Remote level", logEach: true);
    }
}
