using System.Globalization;
using System.Numerics;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Logging;
using Platform.Messaging;
using Platform.UI;

namespace Games;

/// <summary>
/// The slot-placement mechanic of a level, on the root of its template: the bar of pieces for the
/// slots not placed yet, the open phase (the lowest one that still has pieces in the bar), the
/// placements and their report for saving, the fill label, the restore of stored placements when a
/// level starts again, and in hint mode the pointer to the next piece.
/// </summary>
public partial class LevelManager : Component
{
    /// <summary>Width a bar entry takes in the bar.</summary>
    public const float EntryWidth = 359;

    /// <summary>Seconds between the start of a level with stored placements and the replay of their scripts.</summary>
    public const float RestoreDelay = 1.5f;

    /// <summary>The strip at the bottom of the screen that the bottom banner covers; the bar stays above it.</summary>
    public static float BannerStrip => Platform.Sdk.Ads.UiAdPresentation.BannerSize.Y;

    public List<GameObject> itemSprites = new();
    public List<PhaseInfo> listPhase = new();
    public GameObject? txtObj;
    public Canvas? canvas;
    public ScrollRect? scrollRect;
    public GameObject? itemDragTemplate;
    public RectTransform? itemContainerTrans;
    public GameScene? gameScene;
    public bool levelShowHint;
    public bool shuffle;
    public RectTransform? gameUI;
    public RectTransform? scrollBar;
    public Transform? spineActor;

    internal int phaseCurrent = 1;
    internal string itemHintCurrent = "";
    internal PhaseInfo phaseInfo = new();
    internal List<string> lstNoDrag = new();
    internal string nameObj = "";
    internal GameObject? textFill;
    internal HorizontalLayoutGroup? horizontalLayoutGroup;
    internal RectTransform? contentRect;
    internal GameData? gameData;
    internal List<string> lstItemComplete = new();
    internal Dictionary<string, List<string>> dictLevelComplete = new();
    internal List<GameObject> listOfChildren = new();
    internal IAssetLoader? assetLoader;

    Messenger? _messenger;
    Action<IItemDrag>? _onDragComplete;
    Action? _onScrollHint;
    readonly CancellationTokenSource _life = new();

    /// <summary>The level's slots not placed yet.</summary>
    public int RemainingItems => itemSprites.Count(slot => slot is not null && !lstItemComplete.Contains(slot.Name));

    /// <summary>The names of the placed slots; the list stored for the level when it has stored placements.</summary>
    public IReadOnlyList<string> PlacedItems => lstItemComplete;

    /// <summary>The names of the entries still in the bar.</summary>
    public IReadOnlyList<string> BarItems => lstNoDrag;

    public int PhaseCurrent => phaseCurrent;

    protected override void Awake()
    {
        horizontalLayoutGroup = itemContainerTrans?.GameObject.GetComponent<HorizontalLayoutGroup>();
        textFill = txtObj is { IsDestroyed: false } holder && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).GameObject : null;
        if (itemContainerTrans is null) Log.Error($"[LevelManager] '{GameObject.Path}' has no bar container (itemContainerTrans)");
        if (scrollRect is null) Log.Error($"[LevelManager] '{GameObject.Path}' has no bar (scrollRect)");
        Engine.Messenger.Broadcast(EventKey.GetLevelControlData, listPhase);
        ApplyScreenShape();
        if (shuffle) Fisher_Yates_CardDeck_Shuffle(itemSprites);
        contentRect = scrollRect?.content;
        if (contentRect is not null) contentRect.AnchoredPosition = contentRect.AnchoredPosition with { Y = 115 };
    }

    protected override void OnEnable()
    {
        _messenger = Engine.Messenger;
        _onDragComplete ??= SaveCallback;
        _onScrollHint ??= ShowHint;
        _messenger.AddListener(EventKey.DragComplete, _onDragComplete);
        _messenger.AddListener(EventKey.ScrollHint, _onScrollHint);
    }

    protected override void OnDisable()
    {
        Log.Info("OnDisable ");
        if (_onDragComplete is not null) _messenger?.RemoveListener(EventKey.DragComplete, _onDragComplete);
        if (_onScrollHint is not null) _messenger?.RemoveListener(EventKey.ScrollHint, _onScrollHint);
        StopAllRoutines();
    }

    protected override void OnDestroy() => _life.Cancel();

    /// <summary>Scales the interface and sizes the bar for tall (height / width ≥ 1.95) and other screens.</summary>
    internal void ApplyScreenShape()
    {
        var (width, height) = Engine.Graphics.ScreenSize;
        var ratio = width > 0 ? (float)height / width : 0f;
        if (ratio < 1.95f)
        {
            if (gameUI is not null) gameUI.LocalScale = new Vector3(0.91f);
            if (scrollBar is not null) scrollBar.SizeDelta = scrollBar.SizeDelta with { Y = 230 };
            if (spineActor is not null) spineActor.LocalScale = new Vector3(1.04f);
        }
        else
        {
            if (gameUI is not null) gameUI.LocalScale = Vector3.One;
            if (scrollBar is not null)
            {
                scrollBar.SizeDelta = scrollBar.SizeDelta with { Y = 280 };
                scrollBar.AnchoredPosition -= new Vector2(0, 100);
            }
            if (spineActor is not null) spineActor.LocalScale = new Vector3(1.147f);
        }
        // The banner takes every touch on its strip: a bar under it could not be dragged from.
        if (scrollBar is not null && scrollBar.AnchorMin.Y == 0 && scrollBar.AnchoredPosition.Y - scrollBar.Pivot.Y * scrollBar.SizeDelta.Y < BannerStrip)
            scrollBar.AnchoredPosition = scrollBar.AnchoredPosition with { Y = BannerStrip + scrollBar.Pivot.Y * scrollBar.SizeDelta.Y };
    }

    /// <summary>Shuffles the list in place (Fisher–Yates) and returns it.</summary>
    public List<GameObject> Fisher_Yates_CardDeck_Shuffle(List<GameObject> list)
    {
        var random = new Random();
        var a = list.Count;
        for (var i = 0; i < list.Count; i++)
        {
            var j = i + (int)Math.Floor(random.NextDouble() * a);
            (list[i], list[j]) = (list[j], list[i]);
            a--;
        }
        return list;
    }

    /// <summary>Rebuilds the phase list from the slots' name prefixes, in order of first appearance.</summary>
    public void GetItemPhase()
    {
        listPhase = new List<PhaseInfo>();
        foreach (var slot in itemSprites)
        {
            if (slot is null) continue;
            var prefix = slot.Name.Length >= 2 ? slot.Name[..2] : slot.Name;
            var phase = listPhase.Find(p => p.name == prefix);
            if (phase is null)
            {
                phase = new PhaseInfo { name = prefix };
                listPhase.Add(phase);
            }
            phase.itemPhase.Add(slot);
        }
    }

    public string SubString(string name)
    {
        Log.Info("name count " + name.Length.ToString(CultureInfo.CurrentCulture));
        return name.Length > 5 ? name[..5] : name;
    }

    void SetLabel(int placed)
    {
        var text = textFill?.GetComponent<Text>();
        if (text is null) return;
        text.text = placed.ToString(CultureInfo.CurrentCulture) + " / " + itemSprites.Count.ToString(CultureInfo.CurrentCulture);
    }
}
