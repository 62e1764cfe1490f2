using MechanicBars;

namespace Games;

/// <summary>A row of the level table: one level template.</summary>
public class SheetLevelData
{
    public string Id = "";
    public string PrefabAddress = "";
    public string SpineAddress = "";
    public MechanicType Mechanic;
    public int Target;
    public string Sound = "";
    public LevelState LevelState;
}

/// <summary>A row of the sheet "Level": one entry of the play order.</summary>
public class SheetLevelOrderData
{
    public string Id = "";
    public string PrefabAddress = "";
}

/// <summary>A row of the play order text of "level_prod".</summary>
public class RemoteLevelData
{
    public string Id = "";
    public string PrefabAddress = "";
}

/// <summary>A row of the world-map sheet.</summary>
public class SheetMapConfig
{
    public string Id { get; init; } = "";

    /// <summary>Sprite address of the world's background.</summary>
    public string BackgroundKey { get; init; } = "";

    /// <summary>Sprite address of the world's statue; may be empty.</summary>
    public string StatueKey { get; init; } = "";

    /// <summary>How many levels a world of this kind holds.</summary>
    public int Capacity { get; init; }
}
