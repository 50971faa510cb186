/*
 * Stores a mode's data, then raises its values as events for drawing the row; a click passes the
 * stored identifier to the callback given with that data.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.UI;

/// <summary>A row of the mode menu: the mode's icon, name and states; a click hands back its id.</summary>
public sealed class RowUIGameMode : ScrollCellView
{
    public ModeViewData ViewData { get; private set; }

    public Action<string>? OnClickEvent { get; private set; }

    public GameEvent<string> IconPath { get; } = new(nameof(IconPath));
    public GameEvent<string> DispName { get; } = new(nameof(DispName));
    public GameEvent<bool> IsSelected { get; } = new(nameof(IsSelected));
    public GameEvent<bool> IsLocked { get; } = new(nameof(IsLocked));

    public void SetData(ModeViewData data, Action<string> onclick)
    {
        ViewData = data;
        // The grid hands over default data for an index outside its list; its null ID becomes an
        // empty identifier here.
        CellIdentifier = data.ID ?? "";
        OnClickEvent = onclick;
        // Comes last so that listeners reading the row find the new data.
        SetVisual();
    }

    public void SetVisual()
    {
        IconPath.Raise(ViewData.IconPath ?? "");
        DispName.Raise(ViewData.DispName ?? "");
        IsSelected.Raise(ViewData.Selected);
        IsLocked.Raise(ViewData.Locked);
    }

    /// <summary>
    /// Raises the stored values again; a changed selection shows only after another SetData.
    /// </summary>
    public override void RefreshCellView() => SetVisual();

    public void OnClickRow() => OnClickEvent?.Invoke(CellIdentifier);

    public override ScrollCellView Instantiate() => new RowUIGameMode();
}
