/*
 * Feeds a scroll list with leaderboard rows. Start makes this object the list's data source and
 * requests the top scores; when they arrive they are stored in listData and the list is reloaded.
 * The list then asks back for the row count, the height and a filled RowLeaderboard for each cell.
 */
using Quillfern.Common.Leaderboards;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using R3;

namespace Quillfern.Glaomward;

/// <summary>
/// The top-score list: loads the game's board when it starts, showing the indicator until the rows come.
/// A failed load leaves the list empty with the indicator shown.
/// </summary>
public class GridLeaderboards(GloamwardLeaderboardsInstaller installer, ScrollListModel Scroller, RowLeaderboard rowTemplate) : IScrollListDataSource
{
    public const float ROW_HEIGHT = 32f;

    public GloamwardLeaderboardsInstaller installer { get; } = installer;
    public ScrollListModel Scroller { get; } = Scroller;

    /// <summary>Whether the loading indicator is shown.</summary>
    public BoolVariable _indicator { get; } = new(false, nameof(_indicator));

    public List<LeaderboardScoreData>? listData { get; private set; }

    /// <summary>
    /// Needs an installer with platform leaderboards: without them GetTopScore throws here, after
    /// the indicator is already on.
    /// </summary>
    public virtual void Start()
    {
        Scroller.Delegate = this;
        Scroller.ReloadData();
        // Set before subscribing, so scores delivered during the Subscribe call can still switch
        // it off.
        _indicator.Value = true;
        installer.GetTopScore().Subscribe(
            scores =>
            {
                // The scores are copied before the reload, because the count and the rows are read
                // from listData.
                listData = scores is null ? null : [.. scores];
                _indicator.Value = false;
                Scroller.ReloadData();
            },
            error => EngineLog.Exception(error, "GridLeaderboards"),
            done => { if (done.IsFailure) EngineLog.Exception(done.Exception, "GridLeaderboards: the board could not be read"); });
    }

    /// <summary>
    /// An index outside the loaded scores gives null, which the row shows as empty texts.
    /// </summary>
    public LeaderboardScoreData? GetData(int dataIndex) =>
        listData is not null && dataIndex >= 0 && dataIndex < listData.Count ? listData[dataIndex] : null;

    public int GetNumberOfCells(ScrollListModel list) => listData?.Count ?? 0;

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => ROW_HEIGHT;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        // The cast holds as long as the list hands out cells made by the template's Instantiate.
        var row = (RowLeaderboard)list.GetCellView(rowTemplate);
        row.SetData(GetData(dataIndex));
        return row;
    }
}
