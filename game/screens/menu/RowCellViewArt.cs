using Platform;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using RemoteLevel;

namespace Games;

/// <summary>
/// One level cell of the menu: picture, frame, number, lock or play icon and the completion badge.
/// Every fill starts from a clean cell, so a recycled cell never keeps the lock, percentage, picture
/// or pulse of the level it showed before. The cell holds the level picture it shows, so a picture
/// that no cell shows any more is let go.
/// </summary>
public class RowCellViewArt : Component, IPointerClickHandler
{
    public static readonly Color FrameLocked = Rgb(190, 161, 140);
    public static readonly Color FrameOpen = Rgb(250, 245, 241);
    public static readonly Color NumberColor = Rgb(97, 74, 55);

    public Image? imgLevel;
    public Image? imgFrames;
    public GameObject? iconLock;
    public GameObject? iconPlay;
    public Text? nameLvText;
    public GameObject? checkComplete;
    public Text? processText;

    /// <summary>Shown where a level has no picture of its own.</summary>
    public Sprite? placeholderSprite;

    public LevelState State = LevelState.Unlock;
    public Color ColorChange = Rgb(97, 74, 55);

    public LevelRuntime? levelRuntimeIcon;

    MenuCellArt? art;
    MenuView? menu;
    Tween? pulse;
    Sprite? heldPicture;

    /// <summary>The percentage shown on the badge.</summary>
    public int Percent { get; private set; }

    public bool IsPulsing => pulse is { IsPlaying: true };

    /// <summary>The level picture the cell shows and holds; null with none or the placeholder.</summary>
    public Sprite? HeldPicture => heldPicture;

    public void SetData(MenuCellArt? level, GameData? data, MenuView? owner)
    {
        menu = owner;
        art = level;
        if (level is null)
        {
            levelRuntimeIcon = null;
            StopPulse();
            SetPicture(null);
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var runtime = level.Level;
        Name = level.CellName;
        if (nameLvText is not null) nameLvText.text = level.OrderText;
        levelRuntimeIcon = runtime;
        Reset();
        var top = data?.LevelTop ?? 1;
        var placed = Placed(runtime, data);
        if (runtime.Order < top)
        {
            // A level below the top is open; with no placements (skipped, or cleared for a replay) it plays from the start.
            var finished = LevelProgress.IsFinished(placed, runtime.Target);
            SetProcess(Percentage(placed, runtime.Target));
            SetState(finished ? LevelState.Unlock : LevelState.PlayAgain);
        }
        else if (runtime.Order == top)
        {
            SetProcess(Percentage(placed, runtime.Target));
            SetState(LevelState.Playing);
            PlayingEffect();
        }
        else
        {
            SetState(LevelState.Lock);
        }
    }

    /// <summary>Badge text; the badge hides at 0 and 100.</summary>
    public void SetProcess(int p)
    {
        Percent = p;
        if (processText is not null) processText.text = MenuCellArt.PercentText(p);
        if (p is 0 or 100) checkComplete?.SetActive(false);
    }

    public void SetState(LevelState state)
    {
        if (nameLvText is not null) nameLvText.color = NumberColor;
        State = state;
        switch (state)
        {
            case LevelState.Lock:
                SetPicture(art?.LockSprite);
                SetFrame(FrameLocked);
                nameLvText?.GameObject.SetActive(true);
                if (nameLvText is not null) nameLvText.color = ColorChange;
                if (processText is not null) processText.color = ColorChange;
                iconLock?.SetActive(true);
                iconPlay?.SetActive(false);
                checkComplete?.SetActive(false);
                break;
            case LevelState.Unlock:
                SetPicture(art?.UnlockSprite);
                SetFrame(FrameOpen);
                nameLvText?.GameObject.SetActive(false);
                iconLock?.SetActive(false);
                iconPlay?.SetActive(false);
                break;
            case LevelState.Playing:
                SetPicture(art?.LockSprite);
                SetFrame(FrameOpen);
                nameLvText?.GameObject.SetActive(true);
                iconLock?.SetActive(false);
                iconPlay?.SetActive(true);
                checkComplete?.SetActive(true);
                break;
            case LevelState.PlayAgain:
                SetPicture(art?.UnlockSprite);
                SetFrame(FrameOpen);
                nameLvText?.GameObject.SetActive(false);
                if (nameLvText is not null) nameLvText.color = Color.White;
                iconLock?.SetActive(false);
                iconPlay?.SetActive(false);
                checkComplete?.SetActive(true);
                break;
        }
    }

    /// <summary>The top level: white number and a play icon that pulses without end (one pulse, however often it is asked for).</summary>
    public void PlayingEffect()
    {
        if (nameLvText is not null) nameLvText.color = Color.White;
        if (iconPlay is null || IsPulsing) return;
        if (pulse is { IsActive: true })
        {
            // The icon's own pulse, paused when the cell showed another level, goes on.
            Tweens.Of(Engine).Play(iconPlay);
            return;
        }
        iconPlay.Transform.LocalScale = System.Numerics.Vector3.One;
        pulse = iconPlay.Transform.TweenScale(1.1f, 0.75f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(iconPlay);
    }

    /// <summary>Whole percent placed, halves to even (1 of 8 gives 12, 3 of 8 gives 38); an unfinished level never reads 100.</summary>
    public static int Percentage(int placed, int target)
    {
        if (target <= 0 || placed <= 0) return 0;
        if (LevelProgress.IsFinished(placed, target)) return 100;
        var p = (int)Math.Round(placed * 100.0 / target, MidpointRounding.ToEven);
        return Math.Min(p, 99);
    }

    public static int CalculatePercentCompleted(GameData data, LevelRuntime level) => Percentage(Placed(level, data), level.Target);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (levelRuntimeIcon is not { } level) return;
        if (State is not (LevelState.Unlock or LevelState.Playing or LevelState.PlayAgain)) return;
        if (menu is not null && !menu.TryPress()) return;
        var messenger = Engine.Messenger;
        if (State == LevelState.Unlock) messenger.Broadcast(EventKey.PlayAgain, level);
        else messenger.Broadcast(EventKey.PlayLevel, level.Order);
    }

    /// <summary>
    /// Back to a blank cell before a level is shown. The picture is left to the state set next, so a
    /// cell that shows the same level again (a refresh) goes on holding it instead of letting it go
    /// and finding it anew.
    /// </summary>
    void Reset()
    {
        StopPulse();
        Percent = 0;
        if (processText is not null)
        {
            processText.text = MenuCellArt.PercentText(0);
            processText.color = NumberColor;
        }
        checkComplete?.SetActive(false);
        iconLock?.SetActive(false);
        iconPlay?.SetActive(false);
    }

    /// <summary>Pauses the pulse (kept for the next time the cell shows the top level) and puts the icon back to its size.</summary>
    void StopPulse()
    {
        if (iconPlay is not { IsDestroyed: false } icon) return;
        if (pulse is { IsPlaying: true }) Tweens.Of(Engine).Pause(icon);
        icon.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    void SetPicture(Sprite? sprite)
    {
        Hold(sprite);
        if (imgLevel is not null) imgLevel.sprite = sprite ?? placeholderSprite;
    }

    void Hold(Sprite? sprite)
    {
        if (ReferenceEquals(sprite, heldPicture)) return;
        sprite?.Retain();
        heldPicture?.Release();
        heldPicture = sprite;
    }

    protected override void OnDestroy() => Hold(null);

    void SetFrame(Color color)
    {
        if (imgFrames is not null) imgFrames.color = color;
    }

    static int Placed(LevelRuntime level, GameData? data) =>
        data?.ItemLevelComplete is { } items && items.TryGetValue(level.PrefabAddress, out var names) && names is not null ? names.Count : 0;

    static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f);
}
