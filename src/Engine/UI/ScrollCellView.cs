namespace Quillfern.Engine.UI;

/// <summary>
/// A row view of a recycling scroll list. Rows that scroll out of sight go back to their template's
/// pool and are handed out again for other data indexes, so a row keeps nothing that its data
/// index does not give it anew.
/// </summary>
public abstract class ScrollCellView
{
    /// <summary>The data index the row shows; -1 while it waits in the pool.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The row's position among the rows now shown.</summary>
    public int CellIndex { get; internal set; } = -1;

    /// <summary>The identifier a row reports when clicked (a list sets it from its view record's id).</summary>
    public string CellIdentifier { get; set; } = "";

    public bool IsActive { get; internal set; }

    /// <summary>The template this row was made from; null for a template itself.</summary>
    public ScrollCellView? Template { get; internal set; }

    /// <summary>A new, empty row made like this template.</summary>
    public abstract ScrollCellView Instantiate();

    /// <summary>Shows the row's data again; the list calls it from <see cref="ScrollListModel.RefreshActiveCellViews"/>.</summary>
    public virtual void RefreshCellView() { }
}
