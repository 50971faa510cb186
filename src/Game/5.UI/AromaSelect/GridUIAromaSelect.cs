using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

/// <summary>
/// The aroma picker: every aroma, and a panel for the selected one. A row click only shows the selection
/// again; choosing is <see cref="SelectAndShow"/>, which records the choice and rebinds.
/// </summary>
public sealed class GridUIAromaSelect(ScrollListModel? scroller, RowUIAromaSelect rowTemplate, AromaViewListInstaller Installer) : IScrollListDataSource
{
    private readonly List<AromaViewData> _items = [];

    public ScrollListModel? scroller { get; } = scroller;
    public AromaViewListInstaller Installer { get; } = Installer;
    public float cellSize { get; set; } = 64f;

    /// <summary>Each raised with none when no aroma is selected.</summary>
    public GameEvent<string?> SelectedIcon { get; } = new(nameof(SelectedIcon));
    public GameEvent<string?> SelectedIconColor { get; } = new(nameof(SelectedIconColor));
    public GameEvent<string?> SelectedName { get; } = new(nameof(SelectedName));
    public GameEvent<string?> SelectedDesc { get; } = new(nameof(SelectedDesc));

    public IReadOnlyList<AromaViewData> Items => _items;

    /// <summary>The item the panel shows; none when no aroma is selected.</summary>
    public AromaViewData? Selected => _items.FirstOrDefault(i => i.Selected);

    public void Awake() => Bind(Installer.GetWholeAromas());

    public void Bind(IEnumerable<AromaViewData>? items)
    {
        _items.Clear();
        if (items is not null) _items.AddRange(items);
        if (scroller is not null)
        {
            scroller.Delegate = this;
            scroller.ReloadData();
        }
        SetVisual_Selected();
    }

    public void SetVisual_Selected()
    {
        var item = Selected;
        SelectedIcon.Raise(item?.IconPath);
        SelectedIconColor.Raise(item?.IconColor);
        SelectedName.Raise(item?.DispName);
        SelectedDesc.Raise(item?.DispDesc);
    }

    public void OnClickRow(string ID)
    {
        EngineLog.Log("Selected ID=" + ID);
        SetVisual_Selected();
    }

    /// <summary>The player chose an aroma: record it and show the list again.</summary>
    public void SelectAndShow(string ID)
    {
        Installer.Select(ID);
        Bind(Installer.GetWholeAromas());
    }

    public int GetNumberOfCells(ScrollListModel list) => _items.Count;

    public float GetCellViewSize(ScrollListModel list, int dataIndex) => cellSize;

    public ScrollCellView GetCellView(ScrollListModel list, int dataIndex, int cellIndex)
    {
        var row = (RowUIAromaSelect)list.GetCellView(rowTemplate);
        row.SetData(_items[dataIndex], OnClickRow);
        return row;
    }
}
