using Platform.UI;
using RemoteLevel;

namespace Games;

/// <summary>One row of the menu's grid: a cell per level, the last row's spare cells hidden.</summary>
public class CellViewArt : RecyclingCellView
{
    public RowCellViewArt[] rowCellViews = [];

    GameData? gameData;

    /// <summary>Cell i shows level <paramref name="firstIndex"/> + i of the list, or nothing past its end.</summary>
    public void SetData(IReadOnlyList<MenuCellArt> levels, int firstIndex, GameData? data, MenuView? menu)
    {
        gameData = data;
        for (var i = 0; i < rowCellViews.Length; i++)
        {
            var index = firstIndex + i;
            rowCellViews[i]?.SetData(index >= 0 && index < levels.Count ? levels[index] : null, gameData, menu);
        }
    }
}
