/*
 * Plain data holders for PlayerSave: its Maps nest MapSave and LevelSave, and its ItemSaves hold
 * ItemSave.
 */
namespace SaveLoad;

public class MapSave
{
    public string? MapId;
    public LevelSave[] LevelSaves = [];
}

public class LevelSave
{
    public string? Id;
    public int State;
}

public class ItemSave
{
    public string? PrefabAddress;
    public List<string>? ListItems;
}

public class ItemLevelSave
{
    public List<string>? ListItems;
}
