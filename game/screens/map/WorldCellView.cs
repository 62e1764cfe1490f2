/*
 * Draws one world in a cell that the list reuses for others. SetData sets clouds and markers at
 * once, then awaits the background and the statue in turn. Since the cell may be given another
 * world meanwhile, each call takes a new _version and gives up after an await if it is no longer
 * the latest.
 */
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Rendering;
using Platform.UI;
using RemoteLevel;

namespace Games;

/// <summary>One world on the map: its background, its statue, its level markers and, on the last world, clouds.</summary>
public class WorldCellView : RecyclingCellView
{
    public Image? bgImage;
    public Image? statueImage;
    public LevelView[] levelViews = [];
    public Transform[] endClouds = [];

    int _version;

    public WorldVisualData? Data { get; private set; }

    /// <summary>Shows a world; sprites load after the markers are set, and a newer call wins over an older one still loading.</summary>
    public async Task SetData(WorldVisualData data, IAssetLoader? assetLoader, ILevelRepository? levelRepository)
    {
        var version = ++_version;
        Data = data;
        if (data.IsEndMap) ShowEndCloud();
        else HideEndCloud();
        for (var i = 0; i < levelViews.Length; i++)
        {
            var marker = levelViews[i];
            if (i < data.Levels.Length && levelRepository?.GetById(data.Levels[i]) is { } level)
            {
                marker.SetState(level.State);
                marker.SetLevelId(level.Id);
                marker.SetOrderText(level.Order);
            }
            else
            {
                // Markers without a level get no id and a number worked out from LevelNumber: if
                // that is 20 and the world has 3 levels, index 3 shows 20 and index 4 shows 21.
                marker.SetState(LevelState.Development);
                marker.SetLevelId("");
                marker.SetOrderText((levelRepository?.LevelNumber ?? 0) + i - data.Levels.Length);
            }
            marker.SetWorldOrder(data.Order);
        }
        if (assetLoader is null) return;
        if (data.BackgroundKey.Length > 0)
        {
            var background = await assetLoader.LoadAsync<Sprite>(data.BackgroundKey, CancellationToken.None);
            if (version != _version || IsDestroyed) return;
            // A background that did not load leaves the previous picture in place, whereas a
            // missing statue switches its image off.
            if (bgImage is not null && background is not null) bgImage.sprite = background;
        }
        if (statueImage is null) return;
        if (data.StatueKey.Length == 0)
        {
            statueImage.Enabled = false;
            return;
        }
        var statue = await assetLoader.LoadAsync<Sprite>(data.StatueKey, CancellationToken.None);
        if (version != _version || IsDestroyed) return;
        statueImage.Enabled = statue is not null;
        if (statue is not null) statueImage.sprite = statue;
    }

    /// <summary>
    /// Matches the number set by SetOrderText, not the array index; the first match wins, and null
    /// means that no marker here has it.
    /// </summary>
    public LevelView? GetLevelView(int levelOrder) => Array.Find(levelViews, v => v.LevelOrder == levelOrder);

    public void ShowEndCloud()
    {
        foreach (var cloud in endClouds) cloud?.GameObject.SetActive(true);
    }

    public void HideEndCloud()
    {
        foreach (var cloud in endClouds) cloud?.GameObject.SetActive(false);
    }
}
