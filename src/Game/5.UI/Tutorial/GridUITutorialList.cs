using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// The help menu: every tutorial, and at most one open help screen. Opening a help screen here does not
/// mark its tutorial finished.
/// </summary>
public sealed class GridUITutorialList(ScrollListModel scroller, RowUITutorialList rowTemplate, TutorialListInstaller _installer) : IScrollListDataSource
{
    public const float ROW_HEIGHT = 56f;

    private List<TutorialViewData> _items = [];

    public ScrollListModel scroller { get; } = scroller;

    /// <summary>Raised after a help screen was opened.</summary>
    public GameEvent AfterLoad { get; } = new(nameof(AfterLoad));

    public IReadOnlyList<TutorialViewData> Items => _items;

    /// <summary>The help screen open now; none at first and after <see cref="Close"/>.</summary>
    public TutorialHelpView? loadedGMO { get; private set; }

    public void Start()
    {
        _items = _installer.GetList();
        scroller.Delegate = this;
        scroller.ReloadData();
    }

    public int GetNumberOfCells(ScrollListModel list) => _items.Count;

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => ROW_HEIGHT;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        var row = (RowUITutorialList)list.GetCellView(rowTemplate);
        row.SetData(dataIndex >= 0 && dataIndex < _items.Count ? _items[dataIndex] : null, OnClick);
        return row;
    }

    /// <summary>Opens the help screen of the tutorial, in place of the one open.</summary>
    public void OnClick(string cellId)
    {
        Close();
        var item = _items.FirstOrDefault(i => i.MasterID == cellId);
        if (item is null)
        {
            EngineLog.Warning($"GridUITutorialList.OnClick({cellId}): no such tutorial in the list.");
            return;
        }
        loadedGMO = TutorialHelpView.Of(item);
        AfterLoad.Raise();
    }

    public void Close() => loadedGMO = null;
}
