using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// The statistics screen: the rows are read once when it starts, so counts gained while it is open
/// show the next time it opens.
/// </summary>
public sealed class GridUIAnalytics(ScrollListModel Scroller, RowUIAnalytics rowTemplate, UserAnalyticsListInstaller Installer) : IScrollListDataSource
{
    public const float ROW_HEIGHT = 36f;

    public ScrollListModel Scroller { get; } = Scroller;
    public UserAnalyticsListInstaller Installer { get; } = Installer;

    /// <summary>The rows as read at the start; none before it.</summary>
    public IReadOnlyList<UserAnalyticsViewData>? _data { get; private set; }

    public void Start()
    {
        _data = Installer.GetList();
        Scroller.Delegate = this;
        Scroller.ReloadData();
    }

    public int GetNumberOfCells(ScrollListModel list) => _data?.Count ?? 0;

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => ROW_HEIGHT;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        var row = (RowUIAnalytics)list.GetCellView(rowTemplate);
        row.SetData(_data is not null && dataIndex >= 0 && dataIndex < _data.Count ? _data[dataIndex] : default);
        return row;
    }
}
