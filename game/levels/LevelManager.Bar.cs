using System.Globalization;
using System.Numerics;
using Korvo.Util;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.Tasks;
using Platform.Tweens;
using Platform.UI;
using VisualFlow;

namespace Games;

public partial class LevelManager
{
    /// <summary>Builds the bar and restores the level's stored placements; runs on without being awaited.</summary>
    public void LoadItemDrag(GameData gameData, string nameLevel, IAssetLoader? assetLoader) =>
        LoadItemDragAsync(gameData, nameLevel, assetLoader).Forget();

    internal async Task LoadItemDragAsync(GameData gameData, string nameLevel, IAssetLoader? assetLoader)
    {
        this.gameData = gameData;
        this.assetLoader = assetLoader;
        lstNoDrag.Clear();
        nameObj = nameLevel;
        ShowBar(true);
        Log.Info("LoadItemDrag - " + nameLevel);
        CheckSlotNames();
        List<string>? stored = null;
        var hasStored = gameData.ItemLevelComplete is { } all && all.TryGetValue(nameLevel, out stored) && stored is not null;
        Log.Info("checklevel ItemLevelComplete " + nameLevel + "-----" + hasStored);
        if (!hasStored)
        {
            lstItemComplete.Clear();
            foreach (var slot in itemSprites) CreateItemFor(slot, nameLevel, assetLoader);
            SetLabel(0);
        }
        else
        {
            lstItemComplete = stored!;
            ReportUnknownPlacements();
            foreach (var slot in itemSprites)
            {
                var placed = lstItemComplete.Contains(slot.Name);
                Log.Info("checkComplete  + " + placed + " ==== " + slot.Name);
                if (!placed) CreateItemFor(slot, nameLevel, assetLoader);
            }
            SetLabel(lstItemComplete.Count);
            try
            {
                await Engine.Tasks.DelaySeconds(RestoreDelay, _life.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (IsDestroyed) return;
            foreach (var slot in itemSprites)
            {
                var placed = lstItemComplete.Contains(slot.Name);
                Log.Info("checkComplete  + " + placed + " ==== " + slot.Name);
                if (placed) PlayTimeLine(slot.GetComponent<Timeline>(), slot.GetComponent<UIDissolve>()).Forget();
            }
        }
        PhaseStep();
    }

    /// <summary>Shows a restored slot at once and replays its script.</summary>
    public async Task PlayTimeLine(Timeline? timeline, UIDissolve? dissolve)
    {
        if (dissolve is not null) dissolve.effectFactor = 0;
        if (timeline is null) return;
        await timeline.Play();
    }

    /// <summary>Creates one bar entry for a slot and returns its piece.</summary>
    public DraggableItem? CreateItem(Sprite? sprite, string name, Canvas? canvas, Transform target, Timeline? timeline, ScrollRect? scroll, HorizontalLayoutGroup? layoutGroup, float minDistance, string levelAddress, IAssetLoader? assetLoader)
    {
        if (itemDragTemplate is null || itemContainerTrans is null)
        {
            Log.Error($"[LevelManager] '{GameObject.Path}' cannot create the bar entry {name}: no entry template or container");
            return null;
        }
        var entry = Engine.Instantiate(itemDragTemplate, Vector3.Zero, Quaternion.Identity);
        entry.Name = name;
        entry.Transform.SetParentUI(itemContainerTrans);
        var item = entry.GetComponent<DraggableItem>();
        if (item is null)
        {
            Log.Error($"[LevelManager] the bar entry template of '{GameObject.Path}' has no DraggableItem");
            Engine.Destroy(entry);
            return null;
        }
        item.SetItemSprite(sprite, minDistance, target, scroll, timeline, levelAddress, assetLoader);
        lstNoDrag.Add(entry.Name);
        return item;
    }

    void CreateItemFor(GameObject slot, string levelAddress, IAssetLoader? loader)
    {
        var image = slot.GetComponent<Image>();
        if (image?.sprite is null) Log.Error($"[LevelManager] slot {slot.Name} has no picture");
        CreateItem(image?.sprite, slot.Name, canvas, slot.Transform, slot.GetComponent<Timeline>(), scrollRect, horizontalLayoutGroup, 1, levelAddress, loader);
    }

    /// <summary>
    /// The lowest phase among the entries still in the bar (sorting them by name). A slot name
    /// without digits is logged and ignored; with none to go by, the phase stays as it was.
    /// </summary>
    public int GetPhaseCurrent()
    {
        lstNoDrag.Sort(SlotNameOrder.Instance);
        int? lowest = null;
        foreach (var name in lstNoDrag)
        {
            if (SlotNames.PhaseNumber(name) is not { } number)
            {
                Log.Error("No number found in the string.");
                continue;
            }
            if (lowest is null || number < lowest) lowest = number;
        }
        return lowest ?? phaseCurrent;
    }

    void PhaseStep()
    {
        if (lstNoDrag.Count == 0) return;
        phaseCurrent = GetPhaseCurrent();
        Engine.Messenger.Broadcast(EventKey.GetPhaseCurrent, SlotNames.PhaseName(phaseCurrent));
    }

    /// <summary>Shows or hides the bar's frame; a won level hides its empty bar, a level started again shows it.</summary>
    public void ShowBar(bool shown)
    {
        if (scrollBar is { GameObject.IsDestroyed: false } bar && bar.GameObject.ActiveSelf != shown) bar.GameObject.SetActive(shown);
    }

    /// <summary>Records one placement, reports it for saving and moves the bar and the phase on.</summary>
    public void SaveCallback(IItemDrag item)
    {
        if (item is null) return;
        if (!string.IsNullOrEmpty(nameObj) && item.ItemName != nameObj)
        {
            Log.Warning($"[LevelManager] a placement of level {item.ItemName} reached level {nameObj}; ignored");
            return;
        }
        var name = item.DragObject;
        if (!lstItemComplete.Contains(name)) lstItemComplete.Add(name);
        lstNoDrag.Remove(name);
        SetLabel(lstItemComplete.Count);
        dictLevelComplete.Clear();
        dictLevelComplete[nameObj] = lstItemComplete;
        Engine.Messenger.Broadcast(EventKey.SaveLevelItems, nameObj, lstItemComplete);
        if (levelShowHint)
        {
            Log.Info("ShowHint SaveCallback");
            StartRoutine(HintRoutine());
        }
        CorrectBar();
        PhaseStep();
        SetContentPos();
    }

    /// <summary>
    /// From level 3 on, when the bar's content ends left of the view after a placement, moves it one
    /// entry to the right.
    /// </summary>
    internal void CorrectBar()
    {
        if (itemContainerTrans is not { } container || gameData is null) return;
        var w = container.Size.X;
        var position = container.AnchoredPosition;
        var x = position.X;
        if (gameData.CurrentLevelPlaying >= 3 && x < -900 && x < -(w - 540) && x > -w)
            TweenAnchoredPosition(container, new Vector2(x + EntryWidth, position.Y), 0.3f);
    }

    /// <summary>With four entries or fewer left, brings the bar's content back to its start.</summary>
    public void SetContentPos()
    {
        if (itemContainerTrans is not { } container || container.ChildCount > 4) return;
        TweenAnchoredPosition(container, new Vector2(-540, 100), 0.3f);
    }

    static void TweenAnchoredPosition(RectTransform rect, Vector2 to, float duration) =>
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration).SetTarget(rect.GameObject);

    /// <summary>Logs slot names that break the naming rule or name a phase that the phase list lacks.</summary>
    void CheckSlotNames()
    {
        foreach (var slot in itemSprites)
        {
            if (slot is null) continue;
            var name = slot.Name;
            if (!SlotNames.HasPhasePrefix(name))
            {
                Log.Error($"[LevelManager] slot {name} of {nameObj} has no phase prefix L1 to L9");
                continue;
            }
            if (!SlotNames.IsValid(name))
                Log.Error($"[LevelManager] slot {name} of {nameObj}: a digit follows its phase prefix; it counts as phase {SlotNames.PhaseOf(name)}");
            var phase = SlotNames.PhaseOf(name);
            if (!listPhase.Exists(p => p is not null && p.name == phase))
                Log.Error($"[LevelManager] slot {name} of {nameObj}: its phase {phase} is not in the phase list");
        }
    }

    /// <summary>Stored names that are no slot of the level stay stored; they are only reported.</summary>
    void ReportUnknownPlacements()
    {
        foreach (var name in lstItemComplete)
            if (!itemSprites.Exists(s => s is not null && s.Name == name))
                Log.Error($"[LevelManager] the stored placement {name} is no slot of {nameObj}; kept as stored");
    }
}
