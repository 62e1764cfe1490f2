/*
 * Shows the world map with fades, and keeps one arrow on the marker given by a world order and a
 * level order. Show leaves the canvas group transparent, so FadeIn has to follow it. The list
 * holds the worlds last first, so a world is found at row worldCount - 1 - world: with 5 worlds,
 * world 0 is row 4. The pulse tween is tied to the arrow and the move tween to this view, so
 * either can be queried or killed without touching the other.
 */
using System.Numerics;
using Korvo.UI;
using Platform;
using Platform.Logging;
using Platform.Tweens;
using Platform.UI;

namespace Games;

/// <summary>The world map: the scroll list of worlds, a pulsing arrow over the level being played and a settings button.</summary>
public class MapView : BaseView
{
    public MapVisualBuilder? mapVisualBuilder;
    public CanvasGroup? canvasGroup;
    public Image? bgImage;
    public RectTransform? arrow;
    public Button? settingBtn;
    public Transform? arrowRoot;

    public event Action? OnClickSetting;

    public int ArrowWorldOrder { get; private set; }

    /// <summary>
    /// Compared with LevelView.LevelOrder, the number shown on the marker, and not with the
    /// marker's place in its world.
    /// </summary>
    public int ArrowLevelOrder { get; private set; }

    public bool IsPulsing => arrow is not null && Tween.IsTweening(arrow);

    public override void Initialize()
    {
        // A second pass would add the button and cell handlers again, and one click would then
        // raise OnClickSetting twice.
        if (Initialized) return;
        base.Initialize();
        settingBtn?.onClick.AddListener(() => OnClickSetting?.Invoke());
        SetSettingAlpha(0f);
        if (mapVisualBuilder is not null) mapVisualBuilder.OnCellVisibilityChanged += CellVisibilityChanged;
    }

    public override void Show()
    {
        base.Show();
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.interactable = false;
        }
        ScreenFades.FadeImage(bgImage, 0f, 1f, 0.2f);
        Pulse();
    }

    public override void Hide()
    {
        base.Hide();
        if (canvasGroup is not null) canvasGroup.interactable = false;
        ScreenFades.FadeGroup(canvasGroup, 0f, 0.3f);
        StopPulse();
    }

    public void FadeIn()
    {
        if (canvasGroup is not { } group) return;
        // Input stays off until the fade ends, so a half-visible map takes no clicks.
        ScreenFades.FadeGroup(group, 1f, 0.5f)?.OnComplete(() => group.interactable = true);
    }

    public void ShowInteractiveUI()
    {
        // The fade starts from the button's present alpha, so it is set to 0 first to run the full
        // way even when the button was still visible.
        SetSettingAlpha(0f);
        FadeSetting(1f, 0.2f);
    }

    public void HideInteractiveUI() => FadeSetting(0f, 0.3f);

    public void SetScrollInteractable(bool interactable) => mapVisualBuilder?.SetInteractable(interactable);

    public void SetActiveArrow(bool active) => arrow?.GameObject.SetActive(active);

    public void SetArrowOrderData(int world, int level)
    {
        ArrowWorldOrder = world;
        ArrowLevelOrder = level;
    }

    /// <summary>The marker of a level order in the visible cell of a world; null when the cell is out of sight or has no such marker.</summary>
    public LevelView? GetLevelView(int world, int level, int worldCount) =>
        mapVisualBuilder?.GetCellView(worldCount - 1 - world)?.GetLevelView(level);

    public void SetArrowToLevel(LevelView marker)
    {
        if (arrow is null) return;
        // As a child of the marker the arrow scrolls along with it.
        arrow.SetParent(marker.Transform, true);
        arrow.Position = marker.Transform.Position;
    }

    public bool SetArrowToLevel(int world, int level, int worldCount)
    {
        // The orders are stored before the lookup, so even when this returns false,
        // CellVisibilityChanged can place the arrow once that world's cell comes into sight.
        SetArrowOrderData(world, level);
        if (GetLevelView(world, level, worldCount) is not { } marker) return false;
        SetArrowToLevel(marker);
        return true;
    }

    /// <summary>Moves the arrow from one marker to another over <paramref name="seconds"/>; false when a marker is not in sight.</summary>
    public async Task<bool> MoveArrow(int startWorld, int startLevel, int destinationWorld, int destinationLevel, int worldCount, float seconds)
    {
        if (arrow is null) return false;
        // Both markers are looked up before the arrow is touched, so a failed lookup leaves it
        // where it was.
        var start = GetLevelView(startWorld, startLevel, worldCount);
        var destination = GetLevelView(destinationWorld, destinationLevel, worldCount);
        if (start is null || destination is null)
        {
            Log.Error($"[MapView] No marker in sight for the arrow's move from level {startLevel} to level {destinationLevel}");
            return false;
        }
        // Taken off its marker for the walk, the arrow no longer depends on a cell that may be
        // recycled on the way.
        if (arrowRoot is not null) arrow.SetParent(arrowRoot, true);
        arrow.Position = start.Transform.Position with { Z = 0 };
        await arrow.TweenMove(destination.Transform.Position with { Z = 0 }, seconds).SetTarget(this).AwaitCompletion();
        // The await lets frames pass, in which the map may be torn down. The stored orders change
        // only after this check, so they still name the old place when the move fails.
        if (destination.IsDestroyed || arrow.GameObject.IsDestroyed) return false;
        SetArrowOrderData(destinationWorld, destinationLevel);
        arrow.SetParent(destination.Transform, true);
        return true;
    }

    void CellVisibilityChanged(WorldCellView? cell)
    {
        // Cells of other worlds must not hide or move the arrow. When the arrow's own cell
        // returns, it is reattached unless a walk is running, which would otherwise be pulled off
        // its path.
        if (cell?.Data is not { } data || arrow is null || data.Order != ArrowWorldOrder) return;
        arrow.GameObject.SetActive(cell.active);
        if (cell.active)
        {
            // A recycled view may now show this world: the arrow follows its marker.
            if (cell.GetLevelView(ArrowLevelOrder) is { } marker && arrow.Parent != marker.Transform && !Tween.IsTweening(this)) SetArrowToLevel(marker);
            Pulse();
        }
        else StopPulse();
    }

    void Pulse()
    {
        if (arrow is null) return;
        // Show and CellVisibilityChanged can both start a pulse. The old one is killed, and the
        // scale is reset because a tween stopped halfway, say at 1.1, would become the new lower
        // end of the swing.
        Tween.Kill(arrow);
        arrow.LocalScale = Vector3.One;
        arrow.TweenScale(1.2f, 0.8f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(arrow);
    }

    void StopPulse()
    {
        if (arrow is null) return;
        Tween.Kill(arrow);
        arrow.LocalScale = Vector3.One;
    }

    void SetSettingAlpha(float alpha)
    {
        if (settingBtn?.GetComponent<Image>() is { } graphic) graphic.color = graphic.color with { A = alpha };
    }

    void FadeSetting(float to, float seconds)
    {
        if (settingBtn?.GetComponent<Image>() is { } graphic) ScreenFades.FadeImage(graphic, graphic.color.A, to, seconds, Ease.OutExpo);
    }
}
