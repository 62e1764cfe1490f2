using System.Numerics;
using AudioService;
using Korvo.Pools;
using Korvo.Services;
using Korvo.Sheet;
using Korvo.UI;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;

namespace Games;

/// <summary>
/// Opens one level template on its own, without the game's screens: a scene with a camera, the
/// dialog manager, a <see cref="LevelAutoPlay"/> that registers the level's services and plays the
/// level's script, the level spawned as the game spawns it with a fresh, unsaved player state, its
/// music, and a banner once the level is complete. Levels 1 and 2 run in hint mode, as in the game.
/// </summary>
public sealed class LevelViewer
{
    public const string SceneName = "LevelViewer";
    public const string DialogManagerTemplate = "Dialogs/DialogManager";

    public static readonly Vector3 SpawnPosition = new(0, -0.2f, 0);

    readonly bool _placed;

    LevelViewer(string address, bool placed)
    {
        Address = address;
        _placed = placed;
    }

    public string Address { get; }

    /// <summary>The spawned level root; null when the template could not be loaded.</summary>
    public GameObject? Level { get; private set; }

    public LevelManager? Manager { get; private set; }

    public LevelAutoPlay? AutoPlay { get; private set; }

    /// <summary>The in-memory player state the level stores its placements in.</summary>
    public GameData Data { get; } = new() { ItemLevelComplete = new() };

    public bool IsComplete { get; private set; }

    /// <summary>
    /// Registers the viewer scene for the level at <paramref name="address"/> and loads it; with
    /// <paramref name="placed"/> the level starts as one whose every piece was placed before.
    /// </summary>
    public static LevelViewer Register(Engine engine, string address, bool placed = false)
    {
        GameSetup.Install(engine);
        var viewer = new LevelViewer(address, placed);
        engine.Scenes.Register(SceneName, viewer.Build);
        engine.Scenes.LoadScene(SceneName);
        return viewer;
    }

    void Build(Engine engine, Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = GameSetup.Background;
        camera.Transform.Position = new Vector3(0, 0, -10);

        DialogManager? dialogs = null;
        if (engine.Templates.Exists(DialogManagerTemplate) && engine.Templates.TryLoad(DialogManagerTemplate) is { } template)
            dialogs = engine.Instantiate(template).GetComponent<DialogManager>();

        var holder = new GameObject("LevelAutoPlay");
        holder.SetActive(false);
        AutoPlay = holder.AddComponent<LevelAutoPlay>();
        AutoPlay.dialogManager = dialogs;
        holder.SetActive(true);

        var banner = Banner(engine);
        engine.Messenger.AddListener(EventKey.LevelComplete, () =>
        {
            IsComplete = true;
            if (!banner.IsDestroyed) banner.SetActive(true);
            Log.Info($"[LevelViewer] {Address} complete");
        });
        engine.Messenger.AddListener<string, List<string>>(EventKey.SaveLevelItems, (level, names) => Data.ItemLevelComplete![level] = names);

        Spawn(engine);
        // The scene's objects wake up once the whole scene is built; the level starts after that.
        void OnLoaded(Scene loaded, LoadSceneMode mode)
        {
            engine.Scenes.SceneLoaded -= OnLoaded;
            if (loaded == scene) StartLevel(engine);
        }
        engine.Scenes.SceneLoaded += OnLoaded;
    }

    void Spawn(Engine engine)
    {
        var template = engine.Templates.TryLoad(Address);
        if (template is null)
        {
            Log.Error($"[LevelViewer] the level {Address} could not be loaded");
            return;
        }
        var pool = ServiceLocator.GetService<IPoolService>();
        Level = pool?.Spawn(template) ?? engine.Instantiate(template);
        Level.Transform.Position = SpawnPosition;
        Manager = Level.GetComponent<LevelManager>();
        if (Manager is null) Log.Info($"[LevelViewer] {Address} has no {nameof(LevelManager)} on its root: only its script plays");
    }

    void StartLevel(Engine engine)
    {
        if (Manager is null) return;
        var row = LevelRow(engine);
        var order = LevelPlayOrder.Addresses.ToList().IndexOf(Address) + 1;
        Data.SetCurrentLevelOrder(Math.Max(1, order));
        if (row is not null && !string.IsNullOrEmpty(row.Sound))
        {
            ServiceLocator.GetService<IAudioService>()?.PlaySound(row.Sound);
            Data.SetSound(row.Sound);
        }
        if (_placed) Data.ItemLevelComplete![Address] = Manager.itemSprites.Where(s => s is not null).Select(s => s.Name).ToList();
        Manager.LoadItemDrag(Data, Address, new AssetLoader(new AddressableRequestFactory()));
        if (order is 1 or 2)
        {
            Manager.levelShowHint = true;
            Manager.ShowHint();
        }
    }

    /// <summary>The level's row of the level table, or null.</summary>
    SheetLevelData? LevelRow(Engine engine)
    {
        var asset = GameSheets.Load(new SheetAssetLoader(engine.Content));
        asset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        return asset.GetSheet<SheetLevelData>().Find(r => r.PrefabAddress == Address);
    }

    static GameObject Banner(Engine engine)
    {
        var canvas = new GameObject("Viewer Canvas", rect: true).AddComponent<Canvas>();
        canvas.sortingOrder = 50;
        canvas.GameObject.AddComponent<CanvasScaler>();
        var banner = new GameObject("Complete", rect: true);
        banner.Transform.SetParent(canvas.Transform, false);
        var rect = banner.RectTransform!;
        rect.SizeDelta = new Vector2(760, 170);
        rect.AnchoredPosition = new Vector2(0, -540);
        var back = banner.AddComponent<Image>();
        back.sprite = engine.Graphics.Assets.LoadSprite("Dialogs/Rounded");
        back.type = ImageType.Sliced;
        back.color = new Color(0.3f, 0.69f, 0.31f, 0.95f);
        back.raycastTarget = false;
        var label = new GameObject("Label", rect: true);
        label.Transform.SetParent(banner.Transform, false);
        label.RectTransform!.StretchToParent();
        var text = label.AddComponent<Text>();
        text.text = "Level complete!";
        text.fontSize = 72;
        text.color = Color.White;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        banner.SetActive(false);
        return banner;
    }
}
