/*
 * Feeds a scroll list with arbitrary objects: Bind copies them into _items and reloads the
 * scroller, which gets the count, cell height and filled rows back through the data source
 * methods.
 */
using Quillfern.Engine.UI;

/// <summary>A generic list of items shown by their text form.</summary>
public sealed class GridUILeaderboard(ScrollListModel? scroller, RowUILeaderboard rowTemplate) : IScrollListDataSource
{
    public ScrollListModel? scroller { get; set; } = scroller;
    public float cellSize { get; set; } = 64f;
    public List<object?> _items { get; } = [];

    public void Bind(IEnumerable<object?>? items)
    {
        _items.Clear();
        if (items is not null) _items.AddRange(items);
        if (scroller is null) return;
        scroller.Delegate = this;
        scroller.ReloadData();
    }

    public int GetNumberOfCells(ScrollListModel list) => _items.Count;

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => cellSize;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        var row = (RowUILeaderboard)list.GetCellView(rowTemplate);
        // An index outside the list passes null, which the row shows as "-": with 3 items, index 3
        // gives a dash.
        row.SetData(dataIndex >= 0 && dataIndex < _items.Count ? _items[dataIndex] : null);
        return row;
    }
}
