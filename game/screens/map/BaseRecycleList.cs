using Platform;
using Platform.Logging;
using Platform.UI;

namespace Games;

/// <summary>
/// A recycling scroll list's data source over a list of items: one cell per item, all of one size,
/// and jumps to an item by its index.
/// </summary>
public abstract class BaseRecycleList<TData, TCell> : Component, IRecyclingListDataSource where TCell : RecyclingCellView
{
    public RecyclingList? scrollList;
    public TCell? cellViewTemplate;
    public float cellViewSize = 1900f;
    public ScrollRect? scrollRect;

    protected List<TData> items = new(5);

    public event Action<TCell?>? OnCellVisibilityChanged;

    public TCell? CellTemplate => cellViewTemplate;

    public float CellViewSize => cellViewSize;

    public IReadOnlyList<TData> Items => items;

    protected override void Start()
    {
        if (scrollList is null) return;
        scrollList.DataSource = this;
        scrollList.CellViewVisibilityChanged += cell => OnCellVisibilityChanged?.Invoke(cell as TCell);
    }

    public void Sort(Comparison<TData> comparer) => items.Sort(comparer);

    public void LoadData(IEnumerable<TData> data)
    {
        items.Clear();
        items.AddRange(data);
        ReloadData();
    }

    public void ReloadData()
    {
        if (scrollList is null) return;
        if (scrollList.DataSource != this) scrollList.DataSource = this;
        scrollList.ReloadData();
    }

    /// <summary>Scrolls at once to an item: its cell's point <paramref name="cellOffset"/> at the list's point <paramref name="listOffset"/> (0 top, 1 bottom).</summary>
    public void JumpTo(TData element, float listOffset, float cellOffset)
    {
        var index = items.IndexOf(element);
        if (index < 0) return;
        scrollList?.JumpToDataIndex(index, listOffset, cellOffset, true);
    }

    /// <summary>Scrolls at once so that the leading edge of that item's cell is at the top, moved by <paramref name="offset"/>.</summary>
    public void JumpToDataIndexImmediately(int index, float offset)
    {
        if (scrollList is null) return;
        scrollList.ScrollPosition = scrollList.GetScrollPositionForDataIndex(index) + offset;
    }

    public void JumpToDataIndex(int index, Action? onComplete = null)
    {
        if (index < 0 || index >= items.Count)
        {
            Log.Error("Out of range data index " + index);
            return;
        }
        scrollList?.JumpToDataIndex(index, 0, 0, true, TweenType.Linear, 0.2f, onComplete);
    }

    public void JumpToBeginning(Action? onComplete = null) => scrollList?.JumpToDataIndex(0, 0, 0, true, TweenType.Linear, 0.1f, onComplete);

    public void JumpToEnd(Action? onComplete = null) => scrollList?.JumpToDataIndex(items.Count - 1, 0, 0, true, TweenType.Linear, 0.1f, onComplete);

    public void RefreshActiveCellViews() => scrollList?.RefreshActiveCellViews();

    public TData? GetItem(int index) => index >= 0 && index < items.Count ? items[index] : default;

    public void SetInteractable(bool interactable)
    {
        if (scrollRect is not null) scrollRect.Enabled = interactable;
    }

    public TCell? GetCellView(int index) => scrollList?.GetCellViewAtDataIndex(index) as TCell;

    public int GetNumberOfCells(RecyclingList list) => items.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => cellViewSize;

    public RecyclingCellView GetCellView(RecyclingList list, int dataIndex, int cellIndex) => OnGetCellView(list, dataIndex, cellIndex)!;

    protected abstract TCell? OnGetCellView(RecyclingList list, int dataIndex, int cellIndex);
}
