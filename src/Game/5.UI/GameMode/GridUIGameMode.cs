using Quillfern.Engine.Assets;
using Quillfern.Engine.Content;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;
using R3;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// The title menu's mode list and the rank panel of the chosen mode. The list is read at a fixed
/// instant, not the clock; a start checks the clock.
/// </summary>
public sealed class GridUIGameMode(
    ScrollListModel Scroller, RowUIGameMode rowTemplate, SelectableGameModeInstaller Installer, MainResultInstaller MainResult,
    FrameProvider? frames = null) : IScrollListDataSource, IDisposable
{
    /// <summary>The menu's instant: 1999-12-31 15:00:01 UTC.</summary>
    public const long MENU_NOW = 946652401;

    public const float ROW_HEIGHT = 56f;

    private readonly List<IDisposable> _watches = [];

    public ScrollListModel Scroller { get; } = Scroller;
    public SelectableGameModeInstaller Installer { get; } = Installer;
    public MainResultInstaller MainResult { get; } = MainResult;

    public GameEvent<bool> OnUseRank { get; } = new(nameof(OnUseRank));
    public GameEvent<Sprite?> OnRankIcon { get; } = new(nameof(OnRankIcon));
    public GameEvent<string> OnRankName { get; } = new(nameof(OnRankName));
    public GameEvent<string> OnRankNumber { get; } = new(nameof(OnRankNumber));
    public GameEvent<string> OnRankVar { get; } = new(nameof(OnRankVar));
    public GameEvent<float> OnRankNow { get; } = new(nameof(OnRankNow));
    public GameEvent<float> OnRankMin { get; } = new(nameof(OnRankMin));
    public GameEvent<float> OnRankMax { get; } = new(nameof(OnRankMax));
    /// <summary>Raised on each of the three frames after the first that follows a rank view.</summary>
    public GameEvent After1Frame { get; } = new(nameof(After1Frame));

    public List<ModeViewData>? LoadedList { get; private set; }

    public ModeViewData CurrentSelected { get; private set; }

    public long now() => MENU_NOW;

    /// <summary>When the screen starts.</summary>
    public void Start()
    {
        Scroller.Delegate = this;
        Scroller.ReloadData();
        CurrentSelected = Installer.GetCurrentMode(now());
        ShowRankView();
    }

    public int GetNumberOfCells(ScrollListModel list) => Installer.NumModeViewList(now());

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => ROW_HEIGHT;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        var row = (RowUIGameMode)list.GetCellView(rowTemplate);
        row.SetData(GetRowData(dataIndex), OnClickRow);
        return row;
    }

    public ModeViewData GetRowData(int dataIndex)
    {
        LoadedList ??= Installer.GetModeViewList(now());
        return dataIndex >= 0 && dataIndex < LoadedList.Count ? LoadedList[dataIndex] : default;
    }

    public void ResetCache() => LoadedList = null;

    /// <summary>A row was clicked: choose its mode and show the list and the rank panel again.</summary>
    public void OnClickRow(string id)
    {
        Installer.SelectMode(id);
        LoadedList = null;
        Scroller.ReloadData();
        CurrentSelected = Installer.GetCurrentMode(now());
        ShowRankView();
    }

    /// <summary>
    /// The rank panel: the gauge is first emptied, then set to the current rank, and the three frames
    /// after the next let the gauge's drawing settle.
    /// </summary>
    public void ShowRankView()
    {
        OnUseRank.Raise(CurrentSelected.UseRank);
        var r = MainResult.GetViewCurrentRank();
        OnRankIcon.Raise(r.IconRank);
        OnRankName.Raise(r.RankName);
        OnRankNumber.Raise(r.RankNumber);
        OnRankVar.Raise("");
        OnRankMin.Raise(0f);
        OnRankMax.Raise(0f);
        OnRankNow.Raise(0f);
        OnRankMin.Raise(r.RankPointMin);
        OnRankMax.Raise(r.RankPointMax);
        OnRankNow.Raise(r.RankPointFrom);

        var provider = frames ?? ObservableSystem.DefaultFrameProvider;
        _watches.Add(Observable.EveryUpdate(provider).Skip(1).Take(3).Subscribe(_ => After1Frame.Raise()));
    }

    public void Dispose()
    {
        foreach (var watch in _watches) watch.Dispose();
        _watches.Clear();
    }
}
