namespace Platform.UI;

/// <summary>What a <see cref="RecyclingList"/> shows: how many cells, how tall each is, and the view of a cell.</summary>
public interface IRecyclingListDataSource
{
    int GetNumberOfCells(RecyclingList list);

    /// <summary>Height of the cell in canvas units.</summary>
    float GetCellViewSize(RecyclingList list, int dataIndex);

    /// <summary>The filled view of a cell; take it from <see cref="RecyclingList.GetCellView"/> so views are reused.</summary>
    RecyclingCellView GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}

/// <summary>Base of the views of a recycling list's cells.</summary>
public class RecyclingCellView : Component
{
    /// <summary>Views of the same identifier are reused for one another (empty: views of the same template).</summary>
    public string cellIdentifier = "";

    [NonSerialized] public int dataIndex = -1;
    [NonSerialized] public int cellIndex = -1;

    /// <summary>True while the view shows a cell.</summary>
    [NonSerialized] public bool active;

    /// <summary>Called by <see cref="RecyclingList.RefreshActiveCellViews"/>.</summary>
    public virtual void RefreshCellView()
    {
    }
}
