using Quillfern.Engine.UI;

/// <summary>
/// The base of the lists whose rows a state machine fills: it feeds its scroll list and hands out rows
/// made from <see cref="DefaultTemplate"/>, each told its data index. A list overrides the row count and size.
/// </summary>
public class GridControllerForFsm : IScrollListDataSource
{
    public ScrollListModel? Scroller { get; set; }

    public GridRowForFsm? DefaultTemplate { get; set; }

    int IScrollListDataSource.GetNumberOfCells(ScrollListModel list) => GetNumberOfCells(list);

    float IScrollListDataSource.GetCellViewSize(ScrollListModel list, int dataIndex) => GetCellViewSize(list, dataIndex);

    ScrollCellView IScrollListDataSource.GetCellView(ScrollListModel list, int dataIndex, int cellIndex) =>
        GetCellView(list, dataIndex, cellIndex);

    /// <summary>Binds the scroll list to this controller and reloads it from the top.</summary>
    public virtual void Start()
    {
        if (Scroller is null) return;
        Scroller.Delegate = this;
        Scroller.ReloadData(0f);
    }

    public virtual int GetNumberOfCells(ScrollListModel scroller) => 0;

    public virtual float GetCellViewSize(ScrollListModel scroller, int dataIndex) => 0f;

    public virtual ScrollCellView GetCellView(ScrollListModel scroller, int dataIndex, int cellIndex)
    {
        var template = DefaultTemplate ?? throw new InvalidOperationException("GridControllerForFsm: no row template is set.");
        var row = (GridRowForFsm)scroller.GetCellView(template);
        row.RowIndex = dataIndex;
        row.RefreshCellView();
        return row;
    }
}
