namespace Games;

/// <summary>The worlds of the map, in order.</summary>
public interface IMapRepository
{
    int MapNumber { get; }

    IReadOnlyList<MapRuntime> GetAll();

    MapRuntime? Get(string id);

    MapRuntime? GetMapByLevelId(string id);

    /// <summary>The 0-based place of the level in its world; 0 when no world holds it.</summary>
    int GetLevelOrderInMap(string id);
}
