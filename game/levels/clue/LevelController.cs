using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Messaging;
using Platform.Routines;
using Platform.Tasks;
using Platform.UI;

namespace Games.Clues;

/// <summary>
/// The root of a clue level: builds a bar of draggable clue pictures for the slots not yet placed,
/// restores the placed ones, keeps the fill text and points out the next clue to place. It starts
/// on "addata" with the game scene.
/// </summary>
public class LevelController : Component
{
    public const int ShortNameLength = 5;

    public List<GameObject> itemSprites = new();
    public List<PhaseInfo> listPhase = new();
    public Transform? itemContainerTrans;
    public GameObject? itemDragTemplate;
    public Canvas? canvas;
    public ScrollRect? scrollRect;
    public GameObject? txtObj;
    public RectTransform? gameUI;
    public RectTransform? scrollBar;
    public Header? header;
    public bool showHint;
    public float minDistance = 0.5f;
    public bool NoShuffle;

    string firsName = "";
    readonly List<string> lstNoDrag = new();
    List<string> lstItemComplete = new();
    readonly Dictionary<string, List<string>> DictItemNoDrag = new();
    string nameObj = "";
    bool firstLoad = true;
    Messenger? messenger;
    Action<GameScene>? onLoad;
    Action<IItemDrag>? onPlaced;

    /// <summary>Picks the shuffle order; replace it to make it repeatable.</summary>
    public Random Random { get; set; } = new();

    public string NameObj => nameObj;

    public string HintedSlot => firsName;

    public IReadOnlyList<string> NoDrag => lstNoDrag;

    public IReadOnlyList<string> Placed => lstItemComplete;

    public string FillText => FillLabel()?.text ?? "";

    protected override void Awake()
    {
        ApplyScreenShape();
        nameObj = ShortName(GameObject.Name);
        if (!NoShuffle) Shuffle(itemSprites, Random);
        foreach (var phase in listPhase)
            DictItemNoDrag[phase.name] = phase.itemPhase.Where(s => s is not null).Select(s => s.Name).ToList();
        Engine.Messenger.Broadcast(EventKey.GetLevelControlData, listPhase);
    }

    protected override void OnEnable()
    {
        messenger = Engine.Messenger;
        onLoad ??= scene => LoadItemDrag(scene?.Context?.GameData);
        onPlaced ??= SaveCallback;
        messenger.AddListener(EventKey.AdData, onLoad);
        messenger.AddListener(EventKey.DragComplete, onPlaced);
    }

    protected override void OnDisable()
    {
        if (onLoad is not null) messenger?.RemoveListener(EventKey.AdData, onLoad);
        if (onPlaced is not null) messenger?.RemoveListener(EventKey.DragComplete, onPlaced);
        StopAllRoutines();
    }

    /// <summary>The first five characters of a name; a shorter name is taken whole.</summary>
    public static string ShortName(string name) => name.Length > ShortNameLength ? name[..ShortNameLength] : name;

    /// <summary>Fisher–Yates: each place from the first swaps with a random place from it to the end.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = random.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Restores the placed slots from the game data and makes a bar entry for every other one.</summary>
    public void LoadItemDrag(GameData? gameData)
    {
        lstNoDrag.Clear();
        if (gameData?.ItemLevelComplete is { } saved && saved.TryGetValue(nameObj, out var placed) && placed is not null)
        {
            lstItemComplete = placed;
            foreach (var slot in itemSprites)
            {
                if (slot is null) continue;
                if (lstItemComplete.Contains(slot.Name)) PlaySlot(slot);
                else CreateEntry(slot);
            }
        }
        else
        {
            foreach (var slot in itemSprites)
                if (slot is not null) CreateEntry(slot);
        }
        UpdateFill();
        if (firstLoad)
        {
            firstLoad = false;
            PickHint();
        }
    }

    void PlaySlot(GameObject slot)
    {
        if (slot.GetComponent<UIDissolve>() is { } dissolve) dissolve.effectFactor = 0f;
        slot.GetComponent<VisualFlow.Timeline>()?.Play().Forget();
    }

    void CreateEntry(GameObject slot)
    {
        if (itemDragTemplate is null || itemContainerTrans is null)
        {
            Log.Error("[LevelController] '" + GameObject.Path + "' has no bar entry template or bar; no clue for " + slot.Name);
            return;
        }
        var copy = Engine.Instantiate(itemDragTemplate, itemContainerTrans);
        var entry = copy.GetComponent<ItemDrag>();
        var picture = slot.GetComponent<Image>();
        copy.Name = picture?.sprite?.Name is { Length: > 0 } sprite ? sprite : slot.Name;
        if (entry?.imgTarget is { } image && picture is not null) image.sprite = picture.sprite;
        if (entry?.draggable is { } drag)
        {
            drag.canvas = canvas;
            drag.timeline = slot.GetComponent<VisualFlow.Timeline>();
            drag.nameClue = [slot.Name];
            drag.scrollRect = scrollRect;
            drag.header = header;
            drag.target = slot.Transform;
            drag.followHintAuto = showHint;
            drag.minDistance = minDistance;
            drag.ItemName = nameObj;
            drag.DragObject = slot.Name;
        }
        entry?.timeline?.Play().Forget();
        lstNoDrag.Add(slot.Name);
    }

    /// <summary>Points out the clues of the phase that holds the first unplaced slot by name; nothing when every slot is placed.</summary>
    void PickHint()
    {
        if (lstNoDrag.Count == 0)
        {
            firsName = "";
            return;
        }
        lstNoDrag.Sort(StringComparer.Ordinal);
        var first = lstNoDrag[0];
        var phase = DictItemNoDrag.FirstOrDefault(p => p.Value.Contains(first));
        if (phase.Value is null) return;
        foreach (var name in phase.Value)
        {
            if (!lstNoDrag.Contains(name)) continue;
            Engine.Messenger.Broadcast(EventKey.NextHint, name);
            firsName = name;
        }
    }

    /// <summary>A clue of this level was placed: it is recorded, the fill text moves on and the placements are sent for saving.</summary>
    void SaveCallback(IItemDrag item)
    {
        if (item is null || item.ItemName != nameObj || lstItemComplete.Contains(item.DragObject)) return;
        lstItemComplete.Add(item.DragObject);
        if (lstNoDrag.Remove(item.DragObject)) PickHint();
        UpdateFill();
        Engine.Messenger.Broadcast(EventKey.SaveLevelItems, nameObj, lstItemComplete);
        if (showHint) StartRoutine(ShowHintEntry());
    }

    /// <summary>After a second, the bar scrolls the hinted clue to its middle.</summary>
    IEnumerator ShowHintEntry()
    {
        yield return new WaitForSeconds(1f);
        if (firsName.Length > 0 && itemContainerTrans?.Children.FirstOrDefault(c => c.GameObject.Name == firsName && c.GameObject.ActiveSelf) is { } entry)
            ScrollToCenterHelper.ScrollToCenter(scrollRect, entry.GameObject.RectTransform, this);
        yield return new WaitForSeconds(1f);
    }

    void UpdateFill()
    {
        if (FillLabel() is { } label)
            label.text = lstItemComplete.Count.ToString(CultureInfo.CurrentCulture) + " / " + itemSprites.Count(s => s is not null).ToString(CultureInfo.CurrentCulture);
    }

    Text? FillLabel() => txtObj is { IsDestroyed: false } holder && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;

    void ApplyScreenShape()
    {
        var (width, height) = Engine.Graphics.ScreenSize;
        var ratio = width > 0 ? (float)height / width : 0f;
        if (ratio < 1.95f)
        {
            if (gameUI is not null) gameUI.LocalScale = new Vector3(0.91f);
            if (scrollBar is not null) scrollBar.SizeDelta = scrollBar.SizeDelta with { Y = 240 };
        }
        else
        {
            if (gameUI is not null) gameUI.LocalScale = Vector3.One;
            if (scrollBar is not null)
            {
                scrollBar.SizeDelta = scrollBar.SizeDelta with { Y = 280 };
                scrollBar.AnchoredPosition -= new Vector2(0, 100);
            }
        }
    }
}
