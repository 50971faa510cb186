using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.UI;

/// <summary>The aroma overview: the aromas that have variants, read on first need and kept until <see cref="ResetCache"/>.</summary>
public sealed class GridUIAromaList(ScrollListModel Scroller, RowUIAromaList rowTemplate, AromaViewListInstaller Installer) : IScrollListDataSource
{
    /// <summary>The menu's instant: 1999-12-31 15:00:01 UTC.</summary>
    public const long MENU_NOW = 946652401;

    public const float ROW_HEIGHT = 100f;

    public ScrollListModel Scroller { get; } = Scroller;
    public AromaViewListInstaller Installer { get; } = Installer;

    public List<AromaViewData>? LoadedList { get; private set; }

    public AromaViewData SelectedData { get; private set; } = new();

    /// <summary>The rows, read on first need.</summary>
    public IReadOnlyList<AromaViewData> Rows => LoadedList ??= Installer.GetAromaList();

    public long now() => MENU_NOW;

    public void Start()
    {
        Scroller.Delegate = this;
        Scroller.ReloadData();
    }

    public int GetNumberOfCells(ScrollListModel list) => Rows.Count;

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => ROW_HEIGHT;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        var row = (RowUIAromaList)list.GetCellView(rowTemplate);
        row.SetData(GetRowData(dataIndex) ?? new AromaViewData(), OnClickRow);
        return row;
    }

    public AromaViewData? GetRowData(int dataIndex) => dataIndex >= 0 && dataIndex < Rows.Count ? Rows[dataIndex] : null;

    public void ResetCache() => LoadedList = null;

    /// <summary>The overview only shows; a click chooses nothing.</summary>
    public void OnClickRow(string id) { }
}
