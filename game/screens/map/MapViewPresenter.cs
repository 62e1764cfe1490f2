/*
 * Runs the map from being shown to offering the current level. OnShow starts ShowMap, which builds
 * the worlds the first time, then PositionAndArrive scrolls to the current world and Arrive places
 * or walks the arrow and opens the play dialog. These steps are asynchronous, so each show takes a
 * new showVersion, and a run stops after an await when its version is old or the map is hidden.
 * MapView and MapVisualBuilder do the drawing; this class decides the order of steps and passes
 * them worlds and levels.
 */
using Framework;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tasks;
using RemoteLevel;

namespace Games;

/// <summary>
/// The world map's presenter: builds the world cells once, scrolls to the world of the level being
/// played, walks the arrow there from the previous level and offers to play it.
/// </summary>
public class MapViewPresenter : BaseViewPresenter
{
    public const int PositionDelayMs = 150;
    public const float ArrowMoveSeconds = 1.5f;
    /// <summary>
    /// Scroll distance per marker: the level at place 3 of its world moves the jump by -300 from
    /// that cell's leading edge.
    /// </summary>
    public const float MarkerStep = 100f;

    readonly GameData? gameData;
    readonly ILevelRepository? levelRepository;
    readonly IMapRepository? mapRepository;
    readonly IAssetLoader? assetLoader;
    readonly DialogManager? dialogManager;
    readonly IAdAdapter? adAdapter;
    MapView? mapView;
    List<WorldVisualData> worldItems = new(7);
    /// <summary>
    /// Set for the whole of Arrive, not just the walk, so ClickLevelHandler ignores markers until
    /// the dialog has been offered.
    /// </summary>
    bool isArrowMoving;
    int showVersion;

    public MapViewPresenter(BaseScenePresenter scenePresenter, Transform transform, GameData? gameData, ILevelRepository? levelRepository,
        IMapRepository? mapRepository, IAssetLoader? assetLoader, DialogManager? dialogManager, IAdAdapter? adAdapter)
        : base(scenePresenter, transform)
    {
        this.gameData = gameData;
        this.levelRepository = levelRepository;
        this.mapRepository = mapRepository;
        this.assetLoader = assetLoader;
        this.dialogManager = dialogManager;
        this.adAdapter = adAdapter;
    }

    public event Action? OnLoadCompleted;

    public MapView? View => mapView;

    public bool IsMapInitialized { get; private set; }

    public bool IsArrowMoving => isArrowMoving;

    public IReadOnlyList<WorldVisualData> WorldItems => worldItems;

    protected override void AddViews()
    {
        mapView = AddView<MapView>();
        if (mapView is not null) mapView.OnClickSetting += ShowSettings;
        worldItems = new List<WorldVisualData>(7);
    }

    protected override void AddChildren()
    {
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowMap(++showVersion).Forget();
    }

    protected override void OnHide()
    {
        base.OnHide();
        mapView?.SetActiveArrow(false);
        mapView?.HideInteractiveUI();
    }

    /// <summary>The settings screen of the scene, when it has one.</summary>
    void ShowSettings()
    {
        if (ScenePresenter.HasViewPresenter<SettingViewPresenter>(GamePresenter.DefaultId))
            ScenePresenter.GetViewPresenter<SettingViewPresenter>(GamePresenter.DefaultId)?.Show();
    }

    /// <summary>Asks whether to play the level; yes hides the map and plays it.</summary>
    public void ShowPlayDialog(int order)
    {
        if (dialogManager is null || !dialogManager.TryShowModalDialog<YesNoDialog>(DialogId.GenericYesNo, out var dialog)) return;
        dialog.SetContentText("LEVEL" + " " + order);
        dialog.SetYesCallback(() =>
        {
            // The map is hidden before the message goes out, so listeners to PlayLevel run after
            // Hide was called.
            Hide();
            Engine.Current.Messenger.Broadcast(EventKey.PlayLevel, order);
        });
    }

    public void ClickLevelHandler(LevelView marker)
    {
        // Beside locked levels, clicks during an arrival are refused, since they would move the
        // arrow and ask for a second dialog.
        if (marker.State == LevelState.Lock || isArrowMoving) return;
        mapView?.SetArrowToLevel(marker);
        ShowPlayDialog(marker.LevelOrder);
    }

    async Task ShowMap(int version)
    {
        // The later steps use these four fields with the null-forgiving operator and rely on this
        // check.
        if (mapView is null || mapRepository is null || levelRepository is null || gameData is null) return;
        if (CurrentLevel() is not { } current || mapRepository.GetMapByLevelId(current.Id) is not { } world)
        {
            Log.Error("[Map] The level being played (" + gameData.CurrentLevelPlaying + ") is in no world; the map stays as it is");
            return;
        }
        if (!IsMapInitialized)
        {
            // Set before the await, so a show that comes while the worlds are loading does not
            // start a second build.
            IsMapInitialized = true;
            // Storing the current level as the arrow's place makes Arrive find it already there,
            // so the first showing sets the arrow down without a walk.
            mapView.SetArrowOrderData(world.Order, current.Order);
            await BuildWorlds();
            if (version != showVersion || !IsShowing) return;
        }
        PositionAndArrive(version, current, world).Forget();
    }

    async Task BuildWorlds()
    {
        // Init comes before LoadData because the cells are filled with the loader and repository
        // it stores.
        mapView!.mapVisualBuilder?.Init(assetLoader, levelRepository);
        worldItems.Clear();
        foreach (var map in mapRepository!.GetAll())
        {
            worldItems.Add(new WorldVisualData
            {
                Order = map.Order,
                BackgroundKey = map.BackgroundKey,
                StatueKey = map.StatueKey,
                Levels = map.LevelIds.ToArray(),
            });
            if (assetLoader is null) continue;
            // The sprites are awaited here, ahead of LoadData, and the results dropped; each cell
            // asks for them again by key.
            if (map.BackgroundKey.Length > 0) await assetLoader.LoadAsync<Sprite>(map.BackgroundKey, CancellationToken.None);
            if (map.StatueKey.Length > 0) await assetLoader.LoadAsync<Sprite>(map.StatueKey, CancellationToken.None);
        }
        // The end flag goes on the highest world before the list is turned round. With 3 worlds,
        // world 2 carries it and ends up in row 0, while world 0 is in row 2.
        if (worldItems.Count > 0) worldItems[^1].IsEndMap = true;
        worldItems.Reverse();
        mapView.mapVisualBuilder?.LoadData(worldItems);
    }

    async Task PositionAndArrive(int version, LevelRuntime current, MapRuntime world)
    {
        // Same reversal as in BuildWorlds: with 3 worlds, world 0 gives row 2. The jump has to
        // come before Arrive, which finds markers only in cells that are in sight.
        var row = mapRepository!.MapNumber - 1 - world.Order;
        mapView!.mapVisualBuilder?.JumpToDataIndexImmediately(row, -MarkerStep * mapRepository.GetLevelOrderInMap(current.Id));
        await Engine.Current.Tasks.Delay(PositionDelayMs);
        if (version != showVersion || !IsShowing) return;
        await Arrive(version, current, world);
    }

    async Task Arrive(int version, LevelRuntime current, MapRuntime world)
    {
        var view = mapView!;
        var worldCount = mapRepository!.MapNumber;
        isArrowMoving = true;
        try
        {
            view.SetScrollInteractable(false);
            view.FadeIn();
            OnLoadCompleted?.Invoke();
            view.SetActiveArrow(true);
            // A walk needs a previous level that belongs to a world and an arrow that is not yet
            // at the current level. In the other cases, or when MoveArrow returns false, the arrow
            // is put straight on the current level.
            var atCurrent = view.ArrowWorldOrder == world.Order && view.ArrowLevelOrder == current.Order;
            var previous = levelRepository!.GetPreviousLevel(current.Order);
            var previousWorld = previous is null ? null : mapRepository.GetMapByLevelId(previous.Id);
            if (levelRepository.IsFirst(current) || atCurrent || previous is null || previousWorld is null)
                view.SetArrowToLevel(world.Order, current.Order, worldCount);
            else if (!await view.MoveArrow(previousWorld.Order, previous.Order, world.Order, current.Order, worldCount, ArrowMoveSeconds))
                view.SetArrowToLevel(world.Order, current.Order, worldCount);
            if (version != showVersion || !IsShowing) return;
            // Changes the marker's picture and state, not the level's own; a marker out of sight
            // is skipped.
            view.GetLevelView(world.Order, current.Order, worldCount)?.SetState(LevelState.Unlock);
            ShowPlayDialog(current.Order);
            view.SetScrollInteractable(true);
            view.ShowInteractiveUI();
        }
        finally
        {
            // Also runs on the early return and on an exception, so marker clicks do not stay
            // blocked.
            isArrowMoving = false;
        }
    }

    LevelRuntime? CurrentLevel() => levelRepository?.GetByOrder(gameData!.CurrentLevelPlaying);
}
