using Quillfern.Engine.Assets;
using Quillfern.Engine.Content;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// The result list, revealed row by row, and the rank gauge's steps. Rows and rank steps share one
/// reveal counter: whichever was read last sets the count to reveal.
/// </summary>
public sealed class GridUIMainResult(ScrollListModel Scroller, RowUIMainResult rowTemplate, MainResultInstaller Installer) : IScrollListDataSource
{
    public const float ROW_HEIGHT = 56f;

    public ScrollListModel Scroller { get; } = Scroller;
    public MainResultInstaller Installer { get; } = Installer;

    public ResultWholeViewData? ViewData { get; private set; }

    /// <summary>Rows (or rank steps) revealed so far.</summary>
    public int CurrentCount { get; private set; }

    /// <summary>The row count or the rank-step count, whichever was set last.</summary>
    public int TargetMaxCount { get; private set; }

    public GameEvent<string> OnRankNo { get; } = new(nameof(OnRankNo));
    public GameEvent<string> OnRankName { get; } = new(nameof(OnRankName));
    public GameEvent<string> OnRankVar { get; } = new(nameof(OnRankVar));
    public GameEvent<Sprite?> OnRankIcon { get; } = new(nameof(OnRankIcon));
    public GameEvent<int> OnRankFrom { get; } = new(nameof(OnRankFrom));
    public GameEvent<int> OnRankTo { get; } = new(nameof(OnRankTo));
    public GameEvent<float> OnRankMin { get; } = new(nameof(OnRankMin));
    public GameEvent<float> OnRankMax { get; } = new(nameof(OnRankMax));
    /// <summary>Declared for the gauge; never raised.</summary>
    public GameEvent<float> OnRankNow { get; } = new(nameof(OnRankNow));
    public GameEvent<float> OnRankMoveTime { get; } = new(nameof(OnRankMoveTime));
    public GameEvent OnRankLitIcon { get; } = new(nameof(OnRankLitIcon));
    public GameEvent<bool> OnRankGauging { get; } = new(nameof(OnRankGauging));

    /// <summary>When the screen starts: no row shows until the first reveal.</summary>
    public void Start()
    {
        TargetMaxCount = RowCount();
        Scroller.Delegate = this;
        Scroller.ReloadData();
        OnRankMin.Raise(0f);
        OnRankMax.Raise(1f);
        OnRankIcon.Raise(null);
    }

    private ResultWholeViewData View() => ViewData ??= Installer.GetResult();

    private int RowCount() => View().LogList?.Count() ?? 0;

    private List<ResultRankViewData> RankSteps() => View().RankList?.ToList() ?? [];

    public int GetNumberOfCells(ScrollListModel list) => Math.Clamp(CurrentCount, 0, Math.Max(TargetMaxCount, 0));

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => ROW_HEIGHT;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        var row = (RowUIMainResult)list.GetCellView(rowTemplate);
        row.SetData(GetRowData(dataIndex));
        return row;
    }

    /// <summary>The row at <paramref name="dataIndex"/>; an empty row past the end. Reading a row makes the rows the count to reveal.</summary>
    public ResultRowViewData GetRowData(int dataIndex)
    {
        var rows = View().LogList?.ToList() ?? [];
        TargetMaxCount = rows.Count;
        return dataIndex >= 0 && dataIndex < rows.Count ? rows[dataIndex] : default;
    }

    /// <summary>Reveals <paramref name="add"/> more and brings the newest revealed row to the top.</summary>
    public void AddCurrentCount(int add)
    {
        CurrentCount = Math.Clamp(CurrentCount + add, 0, Math.Max(TargetMaxCount, 0));
        Scroller.ReloadData();
        if (CurrentCount > 0) Scroller.JumpToDataIndex(CurrentCount - 1);
    }

    /// <summary>Reveals everything and shows the end of the list.</summary>
    public void SetCurrentCountAsMax()
    {
        CurrentCount = TargetMaxCount;
        Scroller.ReloadData();
        Scroller.JumpToEnd();
    }

    public bool IsCountMax() => CurrentCount >= TargetMaxCount;

    /// <summary>Shows the rank step at <paramref name="dataIndex"/>; the screen asks <see cref="IsNeedShowRank"/> first.</summary>
    public void SetRankData(int dataIndex)
    {
        var steps = RankSteps();
        TargetMaxCount = steps.Count;
        if (dataIndex < 0 || dataIndex >= steps.Count)
            throw new ArgumentOutOfRangeException(nameof(dataIndex), dataIndex, "GridUIMainResult.SetRankData: no rank step there.");
        ShowRank(steps[dataIndex]);
    }

    public void SetRankLastData()
    {
        var steps = RankSteps();
        TargetMaxCount = steps.Count;
        if (steps.Count == 0) throw new InvalidOperationException("GridUIMainResult.SetRankLastData: the session has no rank steps.");
        ShowRank(steps[^1]);
    }

    public bool IsNeedShowRank(int dataIndex) => dataIndex >= 0 && dataIndex < RankSteps().Count;

    public void ResetCache() => ViewData = null;

    private void ShowRank(ResultRankViewData step)
    {
        OnRankNo.Raise(step.RankNumber);
        OnRankName.Raise(step.RankName);
        OnRankVar.Raise(step.RankVar);
        OnRankIcon.Raise(step.IconRank);
        OnRankFrom.Raise(step.RankPointFrom);
        OnRankTo.Raise(step.RankPointTo);
        OnRankMin.Raise(step.RankPointMin);
        OnRankMax.Raise(step.RankPointMax);
        OnRankMoveTime.Raise(step.MoveTime);
        if (step.LitRankIcon) OnRankLitIcon.Raise();
        OnRankGauging.Raise(step.RankPointFrom != step.RankPointTo);
    }
}
