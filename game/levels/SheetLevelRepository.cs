using Games;

namespace RemoteLevel;

/// <summary>The catalogue in the order of the sheet "Level".</summary>
public sealed class SheetLevelRepository : LevelRepository
{
    public SheetLevelRepository(ILevelDatabase levelDatabase, IEnumerable<SheetLevelOrderData> orderRows) =>
        Build(levelDatabase, orderRows.Where(r => r is not null).Select(r => r.PrefabAddress), "Sheet level", logEach: false);
}
