using Platform.Logging;
using RemoteLevel;

namespace Games;

/// <summary>
/// Groups the levels in play order into worlds: the configurations are walked in order, each world
/// taking up to its capacity of levels, and the walk starts again from the first while levels remain.
/// </summary>
public class MapRepository : IMapRepository
{
    readonly List<MapRuntime> maps;

    public MapRepository(IReadOnlyList<LevelRuntime> levels, IReadOnlyList<SheetMapConfig> configs)
    {
        maps = Build(levels, configs);
    }

    public int MapNumber => maps.Count;

    public IReadOnlyList<MapRuntime> GetAll() => maps;

    public MapRuntime? Get(string id) => maps.Find(m => m.Id == id);

    public MapRuntime? GetMapByLevelId(string id) => maps.Find(m => m.LevelIds.Contains(id));

    public int GetLevelOrderInMap(string id) => GetMapByLevelId(id) is { } map ? IndexOf(map.LevelIds, id) : 0;

    static List<MapRuntime> Build(IReadOnlyList<LevelRuntime> levels, IReadOnlyList<SheetMapConfig> configs)
    {
        var result = new List<MapRuntime>();
        if (levels.Count == 0) return result;
        // Without a world that holds a level the walk would never end.
        if (!configs.Any(c => c is { Capacity: > 0 }))
        {
            Log.Error("[MapRepository] No world configuration holds a level (every capacity is 0 or less); the map has no worlds");
            return result;
        }
        var queue = new Queue<LevelRuntime>(levels);
        var order = 0;
        while (queue.Count > 0)
        {
            foreach (var config in configs)
            {
                if (queue.Count == 0) break;
                if (config is not { Capacity: > 0 }) continue;
                var ids = new List<string>(config.Capacity);
                while (ids.Count < config.Capacity && queue.TryDequeue(out var level)) ids.Add(level.Id);
                result.Add(new MapRuntime(config.Id, order++, config.BackgroundKey ?? "", config.StatueKey ?? "", ids));
            }
        }
        return result;
    }

    static int IndexOf(IReadOnlyList<string> ids, string id)
    {
        for (var i = 0; i < ids.Count; i++)
            if (ids[i] == id) return i;
        return 0;
    }
}
