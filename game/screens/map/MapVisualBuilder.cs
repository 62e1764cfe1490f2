/*
 * Feeds the scroll list with recycled world cells: the base class keeps the items, and
 * OnGetCellView fills a cell when the list asks for one. Init must run before LoadData, or the
 * cells are filled without levels or sprites.
 */
using Pelko.Games.AssetManagement;
using Platform.Logging;
using Platform.Tasks;
using Platform.UI;
using RemoteLevel;

namespace Games;

/// <summary>The map's scroll list: one world cell per world, filled from the levels.</summary>
public class MapVisualBuilder : BaseRecycleList<WorldVisualData, WorldCellView>
{
    IAssetLoader? assetLoader;
    ILevelRepository? levelRepository;

    public void Init(IAssetLoader? loader, ILevelRepository? repository)
    {
        assetLoader = loader;
        levelRepository = repository;
    }

    protected override WorldCellView? OnGetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        if (cellViewTemplate is null)
        {
            Log.Error("[MapVisualBuilder] No world cell template on " + GameObject.Path);
            return null;
        }
        var view = (WorldCellView)list.GetCellView(cellViewTemplate);
        // Not awaited: the markers are set before SetData first waits, and the sprites arrive
        // later.
        view.SetData(items[dataIndex], assetLoader, levelRepository).Forget();
        return view;
    }
}
