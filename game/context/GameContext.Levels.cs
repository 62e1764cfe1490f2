using Korvo.Sheet;
using LeveLoaders;
using Platform.Logging;
using RemoteLevel;

namespace Games;

public partial class GameContext
{
    /// <summary>
    /// Builds the level catalogue from the level table and the play order of "level_prod", or of
    /// the sheet "Level" when that setting is empty, and the level loader over it.
    /// </summary>
    internal void InitLevels()
    {
        var table = gameSheetData?.GetSheet<SheetLevelData>() ?? new List<SheetLevelData>();
        if (gameSheetData is null) Log.Error("[Init Level] There is no game sheet data; the level table is empty");
        var database = new SheetLevelDatabase(table);
        LevelDatabase = database;
        var order = Config?.GetValue(ConfigKey.LevelProduction).String ?? "";
        ILevelRepository repository;
        if (string.IsNullOrEmpty(order))
        {
            Log.Progress("[Init Level] Use sheet level");
            var rows = gameSheetData?.GetSheet<SheetLevelOrderData>() ?? new List<SheetLevelOrderData>();
            repository = new SheetLevelRepository(database, rows);
        }
        else
        {
            repository = RemoteOrder(database, order);
            // A fetched order that names no playable level would leave nothing to play.
            if (repository.LevelNumber == 0 && order != defaultLevel)
            {
                Log.Error("[Init Level] The play order of \"" + ConfigKey.LevelProduction + "\" gives no level; using the built-in order");
                repository = RemoteOrder(database, defaultLevel);
            }
        }
        if (repository.LevelNumber == 0) Log.Error("[Init Level] The level catalogue is empty");
        LevelRepository = repository;
        levelLoader = new AddressableLevelLoader(repository);
    }

    static RemoteLevelRepository RemoteOrder(SheetLevelDatabase database, string order)
    {
        var csv = LevelPlayOrder.ToCsv(order);
        Log.Progress("[Init Level] Use remote level: " + csv);
        return new RemoteLevelRepository(database, csv);
    }
}
