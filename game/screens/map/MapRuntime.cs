namespace Games;

/// <summary>One world of the map: its kind, its 0-based place and the ids of its levels.</summary>
public class MapRuntime(string id, int order, string backgroundKey, string statueKey, IReadOnlyList<string> levelIds)
{
    public string Id { get; } = id;

    public int Order { get; } = order;

    public string BackgroundKey { get; } = backgroundKey;

    public string StatueKey { get; } = statueKey;

    public IReadOnlyList<string> LevelIds { get; } = levelIds;
}

/// <summary>What a world cell of the map shows.</summary>
public class WorldVisualData
{
    public int Order;
    public string StatueKey = "";
    public string BackgroundKey = "";
    public string[] Levels = [];
    public bool IsEndMap;
}
