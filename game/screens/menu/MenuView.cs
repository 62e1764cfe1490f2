using Korvo.UI;
using Pelko.Ads.Adapters;
using Platform;
using Platform.Logging;
using Platform.Skeletal;
using Platform.Tweens;
using Platform.UI;
using RemoteLevel;

namespace Games;

/// <summary>
/// The menu's view and the data source of its recycling grid: rows of <see cref="numberOfCellsPerRow"/>
/// level cells, 440 units tall. It also carries the play-again popup.
/// </summary>
public class MenuView : BaseView, IRecyclingListDataSource
{
    public const float RowHeight = 440;

    public CanvasGroup? canvasGroup;
    public Image? bgImage;
    public Button? btnSetting;
    public RecyclingList? scroller;
    public CellViewArt? cellViewTemplate;
    public int numberOfCellsPerRow = 2;
    public GameObject? popUpPlayAgain;

    readonly List<LevelRuntime> levelData = new();
    readonly List<MenuCellArt> cellArt = new();
    readonly List<string> rowNames = new();
    readonly List<Platform.Rendering.Sprite> heldAcrossReload = new();
    GameData? gameData;
    string nameAnim = "";
    int lastPressFrame = -1;
    int pendingJumpRow = -1;

    public event Action? OnClickOpenSetting;

    public IReadOnlyList<LevelRuntime> LevelData => levelData;

    /// <summary>The preview animation of the last popup.</summary>
    public string NameAnim => nameAnim;

    public PopUpPlayAgain? PopUp => popUpPlayAgain?.GetComponent<PopUpPlayAgain>();

    public bool IsPopUpPlayAgainOpen => PopUp is { IsOpen: true };

    public int Rows => CellsPerRow <= 0 ? 0 : (levelData.Count + CellsPerRow - 1) / CellsPerRow;

    int CellsPerRow => Math.Max(1, numberOfCellsPerRow);

    public override void Initialize()
    {
        if (Initialized) return;
        base.Initialize();
        btnSetting?.onClick.AddListener(() => OnClickOpenSetting?.Invoke());
        if (scroller is not null) scroller.DataSource = this;
        cellViewTemplate?.GameObject.SetActive(false);
        Engine.Messenger.AddListener(EventKey.RefreshMenu, RefreshHandle);
    }

    public override void Show()
    {
        base.Show();
        lastPressFrame = -1;
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 1;
            canvasGroup.interactable = true;
        }
        Fade(bgImage, 0f, 1f);
    }

    public override void Hide()
    {
        base.Hide();
        if (canvasGroup is not null) canvasGroup.interactable = false;
        Fade(bgImage, 1f, 0.5f);
    }

    /// <summary>The first call fills the list and reloads the grid; later calls change nothing ("refreshmenu" reloads).</summary>
    public void LoadData(IReadOnlyList<LevelRuntime> levels, GameData? data)
    {
        gameData = data;
        foreach (var level in levels)
        {
            if (levelData.Count >= levels.Count) return;
            levelData.Add(level);
            cellArt.Add(new MenuCellArt(Engine, level));
        }
        for (var r = rowNames.Count; r < Rows; r++)
        {
            var first = r * CellsPerRow;
            rowNames.Add("Cell " + first.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to " +
                (first + CellsPerRow - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        scroller?.ReloadData();
    }

    /// <summary>Centres the row in the list with a linear scroll.</summary>
    public void JumpToIndex(int row, float seconds)
    {
        if (scroller is null) return;
        pendingJumpRow = row;
        scroller.JumpToDataIndex(row, 0.5f, 0.5f, useSpacing: false, TweenType.Linear, seconds, () => pendingJumpRow = -1);
    }

    public void JumpToIndex(int row) => JumpToIndex(row, 0.5f);

    /// <summary>Reloads the grid where it stands, so that every cell shows the progress as it is now.</summary>
    public void RefreshHandle()
    {
        Log.Info("RefreshHandle-------------");
        if (scroller is null) return;
        var size = scroller.ScrollSize;
        var factor = size > 0 ? scroller.ScrollPosition / size : 0;
        var jumping = scroller.IsTweening ? pendingJumpRow : -1;
        ReloadHoldingPictures(factor);
        if (jumping >= 0) JumpToIndex(jumping, MenuPresenter.JumpSeconds);
    }

    // A reload hands the row views out again in another order, so cells trade levels: the pictures
    // shown before are held across it, so one still shown after it is kept, not let go and found anew.
    void ReloadHoldingPictures(float factor)
    {
        foreach (var view in scroller!.ActiveCellViews)
        {
            if (view is not CellViewArt row) continue;
            foreach (var cell in row.rowCellViews)
            {
                if (cell?.HeldPicture is not { } picture) continue;
                picture.Retain();
                heldAcrossReload.Add(picture);
            }
        }
        scroller.ReloadData(factor);
        foreach (var picture in heldAcrossReload) picture.Release();
        heldAcrossReload.Clear();
    }

    /// <summary>One cell press per frame is taken; the rest of that frame's presses are dropped.</summary>
    public bool TryPress()
    {
        var frame = Engine.Time.FrameCount;
        if (frame == lastPressFrame) return false;
        lastPressFrame = frame;
        return true;
    }

    public int GetNumberOfCells(RecyclingList list) => Rows;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => RowHeight;

    public RecyclingCellView GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var view = (CellViewArt)list.GetCellView(cellViewTemplate!);
        if (dataIndex >= 0 && dataIndex < rowNames.Count) view.Name = rowNames[dataIndex];
        view.SetData(cellArt, dataIndex * CellsPerRow, gameData, this);
        return view;
    }

    public static int CalculatePercentCompleted(GameData data, LevelRuntime level) => RowCellViewArt.CalculatePercentCompleted(data, level);

    /// <summary>Hands the preview and the level to the popup and opens it; the preview plays the skeleton's last animation.</summary>
    public void ShowPopUpPlayAgain(SkeletonDataAsset? asset, GameData? data, bool checkLevel, LevelRuntime level, IAdAdapter? adAdapter)
    {
        if (asset?.GetSkeletonData() is { Animations.Count: > 0 } skeleton) nameAnim = skeleton.Animations[^1].Name;
        if (PopUp is not { } popup)
        {
            Log.Error("[Menu] The menu has no play-again popup");
            return;
        }
        popup.AdAdapter = adAdapter;
        popup.PlayAgainHandle(asset, data, checkLevel, nameAnim, level);
        popup.Show();
    }

    public void ClosePopUpPlayAgain()
    {
        if (IsPopUpPlayAgainOpen) PopUp!.Hide();
    }

    static void Fade(Image? image, float to, float seconds)
    {
        if (image is null) return;
        Tween.Kill(image);
        Tween.To(() => image.color.A, a => image.color = image.color with { A = a }, to, seconds).SetEase(Ease.Linear).SetTarget(image);
    }
}
