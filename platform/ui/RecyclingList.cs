using System.Numerics;
using Platform.Logging;

namespace Platform.UI;

public enum TweenType
{
    Immediate,
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
}

public enum CellViewPosition
{
    /// <summary>The cell's leading (top) edge.</summary>
    Before,

    /// <summary>The cell's trailing (bottom) edge.</summary>
    After,
}

/// <summary>
/// A vertical list that creates views only for the cells in sight and reuses the views of cells that
/// scroll away. It sits on a <see cref="ScrollRect"/> whose content it sizes; the scroll position is
/// the distance of the viewport's top below the content's top (0 at the first cell).
/// </summary>
public class RecyclingList : Component
{
    public ScrollRect? scrollRect;
    public float spacing;
    public RectOffset padding = new();

    readonly List<float> _offsets = new();
    readonly List<float> _sizes = new();
    readonly List<RecyclingCellView> _active = new();
    readonly List<RecyclingCellView> _pool = new();
    readonly Dictionary<RecyclingCellView, RecyclingCellView> _templateOf = new();
    IRecyclingListDataSource? _dataSource;
    bool _reloadPending;
    float _totalSize;
    Jump? _jump;

    sealed record Jump(float From, float To, float Duration, TweenType Type, Action? Complete)
    {
        public float Elapsed;
    }

    /// <summary>Setting a data source reloads the list before the next drawing.</summary>
    public IRecyclingListDataSource? DataSource
    {
        get => _dataSource;
        set
        {
            _dataSource = value;
            _reloadPending = true;
        }
    }

    /// <summary>Raised when a view starts or stops showing a cell (see <see cref="RecyclingCellView.active"/>).</summary>
    public event Action<RecyclingCellView>? CellViewVisibilityChanged;

    public int NumberOfCells => _sizes.Count;

    public IReadOnlyList<RecyclingCellView> ActiveCellViews => _active;

    public bool IsTweening => _jump is not null;

    RectTransform? Content => scrollRect?.content;

    /// <summary>Height of the visible area.</summary>
    public float ScrollRectSize => scrollRect?.ViewRect?.Size.Y ?? 0;

    /// <summary>The largest scroll position (0 when everything fits).</summary>
    public float ScrollSize => MathF.Max(0, _totalSize - ScrollRectSize);

    public float ScrollPosition
    {
        get => Content?.AnchoredPosition.Y ?? 0;
        set
        {
            if (Content is not { } content) return;
            var p = content.AnchoredPosition;
            var y = Math.Clamp(value, 0, ScrollSize);
            if (MathF.Abs(p.Y - y) < 1e-4f) return;
            content.AnchoredPosition = new Vector2(p.X, y);
        }
    }

    protected internal override void Awake() => scrollRect ??= GetComponent<ScrollRect>();

    protected internal override void OnEnable() => Engine.UI.AddRecyclingList(this);

    protected internal override void OnDisable()
    {
        Engine.UI.RemoveRecyclingList(this);
        _jump = null;
    }

    /// <summary>Reads the cell count and sizes again, recycles every view and scrolls to a fraction of the scroll size.</summary>
    public void ReloadData(float scrollPositionFactor = 0)
    {
        _reloadPending = false;
        _jump = null;
        for (var i = _active.Count - 1; i >= 0; i--) Recycle(_active[i]);
        _active.Clear();
        _sizes.Clear();
        _offsets.Clear();
        var count = _dataSource is null ? 0 : Math.Max(0, _dataSource.GetNumberOfCells(this));
        var y = padding.top;
        for (var i = 0; i < count; i++)
        {
            var asked = _dataSource!.GetCellViewSize(this, i);
            var size = float.IsFinite(asked) ? MathF.Max(0, asked) : 0;
            _offsets.Add(y);
            _sizes.Add(size);
            y += size + (i < count - 1 ? spacing : 0);
        }
        _totalSize = y + padding.bottom;
        if (Content is { } content)
        {
            var top = new Vector2(0, 1);
            if (content.AnchorMin != top) content.AnchorMin = top;
            if (content.AnchorMax != Vector2.One) content.AnchorMax = Vector2.One;
            if (content.Pivot != new Vector2(0.5f, 1)) content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, _totalSize);
            content.AnchoredPosition = new Vector2(0, Math.Clamp(scrollPositionFactor, 0, 1) * ScrollSize);
        }
        UpdateVisible();
    }

    /// <summary>A view for a cell made from the template: a recycled one when there is one, else a new copy under the content.</summary>
    public RecyclingCellView GetCellView(RecyclingCellView template)
    {
        for (var i = 0; i < _pool.Count; i++)
        {
            var v = _pool[i];
            if (v.IsDestroyed)
            {
                _pool.RemoveAt(i--);
                continue;
            }
            var sameKind = template.cellIdentifier.Length > 0 ? v.cellIdentifier == template.cellIdentifier : _templateOf.GetValueOrDefault(v) == template;
            if (!sameKind) continue;
            _pool.RemoveAt(i);
            return v;
        }
        var copy = Engine.Instantiate(template.GameObject, Content ?? Transform);
        var view = (RecyclingCellView)copy.GetComponent(template.GetType())!;
        _templateOf[view] = template;
        copy.SetActive(false);
        return view;
    }

    /// <summary>Position of a cell's leading or trailing edge, as a scroll position.</summary>
    public float GetScrollPositionForDataIndex(int dataIndex, CellViewPosition position = CellViewPosition.Before)
    {
        if (_sizes.Count == 0) return 0;
        dataIndex = Math.Clamp(dataIndex, 0, _sizes.Count - 1);
        return _offsets[dataIndex] + (position == CellViewPosition.After ? _sizes[dataIndex] : 0);
    }

    /// <summary>
    /// Scrolls so that the point <paramref name="cellOffset"/> (0 top, 1 bottom) of the cell sits at
    /// <paramref name="scrollerOffset"/> (0 top, 1 bottom) of the visible area, clamped to the list.
    /// With <paramref name="useSpacing"/> the cell counts half the spacing on each side.
    /// A drag of the list stops a jump that is under way.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = true,
        TweenType tweenType = TweenType.Immediate, float tweenTime = 0, Action? jumpComplete = null)
    {
        if (_reloadPending) ReloadData();
        if (_sizes.Count == 0)
        {
            jumpComplete?.Invoke();
            return;
        }
        var index = Math.Clamp(dataIndex, 0, _sizes.Count - 1);
        var leading = _offsets[index];
        var size = _sizes[index];
        if (useSpacing)
        {
            leading -= spacing / 2f;
            size += spacing;
        }
        var target = Math.Clamp(leading + cellOffset * size - scrollerOffset * ScrollRectSize, 0, ScrollSize);
        scrollRect?.StopMovement();
        if (tweenType == TweenType.Immediate || tweenTime <= 0)
        {
            _jump = null;
            ScrollPosition = target;
            UpdateVisible();
            jumpComplete?.Invoke();
            return;
        }
        _jump = new Jump(ScrollPosition, target, tweenTime, tweenType, jumpComplete);
    }

    /// <summary>Asks every visible view to show its cell again.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (var view in _active.ToArray()) view.RefreshCellView();
    }

    public RecyclingCellView? GetCellViewAtDataIndex(int dataIndex) => _active.Find(v => v.dataIndex == dataIndex);

    /// <summary>Steps a jump and shows the cells in sight (run by the UI each frame after layout).</summary>
    internal void UpdateAfterLayout(float deltaTime)
    {
        if (_reloadPending) ReloadData();
        if (_jump is { } jump)
        {
            if (scrollRect is { IsDragging: true })
            {
                _jump = null;
            }
            else
            {
                jump.Elapsed += deltaTime;
                var t = jump.Duration <= 0 ? 1f : Math.Clamp(jump.Elapsed / jump.Duration, 0f, 1f);
                ScrollPosition = jump.From + (jump.To - jump.From) * Ease(jump.Type, t);
                if (t >= 1f)
                {
                    _jump = null;
                    UpdateVisible();
                    jump.Complete?.Invoke();
                }
            }
        }
        UpdateVisible();
    }

    static float Ease(TweenType type, float t) => type switch
    {
        TweenType.EaseInQuad => t * t,
        TweenType.EaseOutQuad => t * (2 - t),
        TweenType.EaseInOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        _ => t,
    };

    void UpdateVisible()
    {
        if (_dataSource is null || Content is null) return;
        var top = ScrollPosition;
        var bottom = top + ScrollRectSize;
        var first = FirstIndexEndingAfter(top);
        var last = first;
        while (last < _sizes.Count && _offsets[last] < bottom) last++;
        last--; // the last index that starts above the bottom

        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.IsDestroyed)
            {
                _active.RemoveAt(i);
                continue;
            }
            if (v.dataIndex < first || v.dataIndex > last)
            {
                _active.RemoveAt(i);
                Recycle(v);
            }
        }
        for (var index = first; index <= last && index < _sizes.Count; index++)
        {
            if (IsShown(index)) continue;
            var view = _dataSource.GetCellView(this, index, index);
            if (view is null)
            {
                Log.Error($"[UI] recycling list '{GameObject.Path}' got no view for cell {index}");
                continue;
            }
            Place(view, index);
        }
    }

    bool IsShown(int dataIndex)
    {
        foreach (var v in _active)
            if (v.dataIndex == dataIndex) return true;
        return false;
    }

    int FirstIndexEndingAfter(float position)
    {
        int lo = 0, hi = _sizes.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_offsets[mid] + _sizes[mid] <= position) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    void Place(RecyclingCellView view, int index)
    {
        _pool.Remove(view);
        var content = Content!;
        if (view.Transform.Parent != content) view.Transform.SetParent(content, false);
        if (view.GameObject.RectTransform is { } rect)
        {
            var top = new Vector2(0, 1);
            if (rect.AnchorMin != top) rect.AnchorMin = top;
            if (rect.AnchorMax != Vector2.One) rect.AnchorMax = Vector2.One;
            if (rect.Pivot != new Vector2(0.5f, 1)) rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(-(padding.left + padding.right), _sizes[index]);
            rect.AnchoredPosition = new Vector2((padding.left - padding.right) / 2f, -_offsets[index]);
        }
        view.dataIndex = index;
        view.cellIndex = index;
        view.active = true;
        _active.Add(view);
        view.GameObject.SetActive(true);
        if (view.GameObject.RectTransform is { } r) LayoutRebuilder.ForceRebuildLayoutImmediate(r);
        CellViewVisibilityChanged?.Invoke(view);
    }

    void Recycle(RecyclingCellView view)
    {
        if (view.IsDestroyed) return;
        view.active = false;
        view.GameObject.SetActive(false);
        if (!_pool.Contains(view)) _pool.Add(view);
        CellViewVisibilityChanged?.Invoke(view);
    }
}
