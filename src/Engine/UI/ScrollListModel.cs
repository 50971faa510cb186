namespace Quillfern.Engine.UI;

/// <summary>
/// The recycling scroll list without its drawing: the rows of a data source laid out top to bottom,
/// a scroll position over a viewport, and row views made only for the rows in sight, each returned
/// to its template's pool when it scrolls away. The desktop draws <see cref="ActiveCells"/> at
/// <see cref="CellTop"/> minus <see cref="ScrollPosition"/>.
/// </summary>
public sealed class ScrollListModel
{
    private readonly Dictionary<ScrollCellView, Stack<ScrollCellView>> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly List<ScrollCellView> _active = [];
    private float[] _tops = [0f];
    private float _viewport;
    private float _position;

    public IScrollListDataSource? Delegate { get; set; }

    /// <summary>The height of the visible part, in canvas units.</summary>
    public float ViewportSize
    {
        get => _viewport;
        set
        {
            _viewport = float.IsFinite(value) && value > 0f ? value : 0f;
            SetPosition(_position);
        }
    }

    /// <summary>Rows as counted at the last <see cref="ReloadData"/>.</summary>
    public int NumberOfCells => _tops.Length - 1;

    public float ContentSize => _tops[^1];

    public float MaxScrollPosition => MathF.Max(0f, ContentSize - _viewport);

    /// <summary>Distance scrolled from the top, kept between 0 and <see cref="MaxScrollPosition"/>.</summary>
    public float ScrollPosition
    {
        get => _position;
        set => SetPosition(value);
    }

    /// <summary>0 at the top, 1 at the end.</summary>
    public float NormalizedScrollPosition
    {
        get => MaxScrollPosition > 0f ? _position / MaxScrollPosition : 0f;
        set => SetPosition((float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f) * MaxScrollPosition);
    }

    /// <summary>The rows now shown, in data order.</summary>
    public IReadOnlyList<ScrollCellView> ActiveCells => _active;

    /// <summary>The data indexes in sight at the current position.</summary>
    public ScrollRange VisibleRange => RangeFor(_position, _viewport);

    /// <summary>
    /// Asks the data source again for the row count and sizes, returns every shown row to its pool and
    /// lays the list out at <paramref name="scrollPositionFactor"/> (0 the top, 1 the end).
    /// </summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        RecycleAll();
        var count = Delegate is { } d ? Math.Max(0, d.GetNumberOfCells(this)) : 0;
        var tops = new float[count + 1];
        for (int i = 0; i < count; i++)
        {
            var size = Delegate!.GetCellViewSize(this, i);
            tops[i + 1] = tops[i] + (float.IsFinite(size) && size > 0f ? size : 0f);
        }
        _tops = tops;
        _position = 0f;
        NormalizedScrollPosition = scrollPositionFactor;
        Layout();
    }

    /// <summary>
    /// Scrolls so that row <paramref name="dataIndex"/> stands at the top (or as near as the end allows).
    /// <paramref name="scrollerOffset"/> moves the row down by that share of the viewport;
    /// <paramref name="cellOffset"/> by that share of the row itself, upwards.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0f, float cellOffset = 0f)
    {
        if (NumberOfCells == 0) return;
        dataIndex = Math.Clamp(dataIndex, 0, NumberOfCells - 1);
        SetPosition(CellTop(dataIndex) + cellOffset * CellSize(dataIndex) - scrollerOffset * _viewport);
    }

    public void JumpToEnd() => SetPosition(MaxScrollPosition);

    public float CellTop(int dataIndex) => _tops[dataIndex];

    public float CellSize(int dataIndex) => _tops[dataIndex + 1] - _tops[dataIndex];

    /// <summary>The data index of the row under a point <paramref name="viewportY"/> below the viewport's top, or -1.</summary>
    public int DataIndexAt(float viewportY)
    {
        if (!(viewportY >= 0f && viewportY < _viewport)) return -1;
        var y = _position + viewportY;
        var i = FirstEndingAfter(y);
        return i < NumberOfCells && _tops[i] <= y ? i : -1;
    }

    /// <summary>The row view showing <paramref name="dataIndex"/>, or null when that row is out of sight.</summary>
    public ScrollCellView? GetCellViewAtDataIndex(int dataIndex) => _active.FirstOrDefault(c => c.DataIndex == dataIndex);

    /// <summary>A row for the template: one from its pool, or a new one made from it.</summary>
    public ScrollCellView GetCellView(ScrollCellView template)
    {
        var root = template.Template ?? template;
        if (_pools.TryGetValue(root, out var pool) && pool.Count > 0) return pool.Pop();
        var cell = root.Instantiate();
        cell.Template = root;
        return cell;
    }

    public void RefreshActiveCellViews()
    {
        foreach (var c in _active.ToArray()) c.RefreshCellView();
    }

    /// <summary>The rows in sight for a position and a viewport height.</summary>
    public ScrollRange RangeFor(float position, float viewport)
    {
        if (viewport <= 0f || NumberOfCells == 0) return ScrollRange.Empty;
        var first = FirstEndingAfter(position);
        var last = first;
        while (last < NumberOfCells && _tops[last] < position + viewport) last++;
        return new ScrollRange(first, last - first);
    }

    private void SetPosition(float value)
    {
        _position = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxScrollPosition) : 0f;
        Layout();
    }

    // Rows of zero height are never in sight: a row is shown only when it reaches below the position.
    private int FirstEndingAfter(float y)
    {
        int lo = 0, hi = NumberOfCells;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_tops[mid + 1] > y) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    private void Layout()
    {
        var range = VisibleRange;
        for (int i = _active.Count - 1; i >= 0; i--)
            if (!range.Contains(_active[i].DataIndex)) Recycle(_active[i], i);
        if (Delegate is null) return;
        for (int index = range.Start; index < range.End; index++)
        {
            if (CellSize(index) <= 0f || _active.Any(c => c.DataIndex == index)) continue;
            var cell = Delegate.GetCellView(this, index, index - range.Start)
                ?? throw new InvalidOperationException($"The list's data source gave no row for index {index}.");
            if (cell.IsActive) throw new InvalidOperationException($"The list's data source gave row {cell.DataIndex}'s view again for index {index}.");
            cell.DataIndex = index;
            cell.CellIndex = index - range.Start;
            cell.IsActive = true;
            _active.Add(cell);
        }
        _active.Sort((a, b) => a.DataIndex.CompareTo(b.DataIndex));
        for (int i = 0; i < _active.Count; i++) _active[i].CellIndex = _active[i].DataIndex - range.Start;
    }

    private void RecycleAll()
    {
        for (int i = _active.Count - 1; i >= 0; i--) Recycle(_active[i], i);
    }

    private void Recycle(ScrollCellView cell, int at)
    {
        _active.RemoveAt(at);
        cell.IsActive = false;
        cell.DataIndex = -1;
        cell.CellIndex = -1;
        if (cell.Template is { } root)
        {
            if (!_pools.TryGetValue(root, out var pool)) _pools[root] = pool = new Stack<ScrollCellView>();
            pool.Push(cell);
        }
    }
}
