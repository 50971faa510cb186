namespace Quillfern.Engine.UI;

/// <summary>What a list screen answers for its recycling scroll list.</summary>
public interface IScrollListDataSource
{
    int GetNumberOfCells(ScrollListModel list);

    /// <summary>The height of the row at <paramref name="dataIndex"/>, in canvas units.</summary>
    float GetCellViewSize(ScrollListModel list, int dataIndex);

    /// <summary>
    /// The row view that shows <paramref name="dataIndex"/>; typically <see cref="ScrollListModel.GetCellView"/>
    /// of the screen's row template, filled with that row's data. <paramref name="cellIndex"/> is the
    /// row's position among the rows now shown.
    /// </summary>
    ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex);
}
