using Korvo.Sheet;

namespace Games;

/// <summary>The game sheet data asset: the level table and the play-order sheet "Level".</summary>
public static class GameSheets
{
    public const string Address = "GameSheet";
    public const string LevelTable = "LevelData";
    public const string LevelOrder = "Level";
    public const string Map = "Map";

    public static List<RSDSheetDesc> Descriptions() =>
    [
        new(LevelTable, typeof(SheetLevelData)),
        new(LevelOrder, typeof(SheetLevelOrderData)),
        new(Map, typeof(SheetMapConfig)),
    ];

    /// <summary>The asset from the content folder, not yet parsed (call <see cref="RSDAsset.Init"/>).</summary>
    public static RSDAsset Load(ISheetAssetLoader loader) => loader.Load(Address, Descriptions());
}
