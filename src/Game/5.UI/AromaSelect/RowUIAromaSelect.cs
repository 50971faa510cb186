/*
 * Keeps one aroma for the picker and sends its name, icon path and colour text through three
 * events; GridUIAromaSelect fills it with SetData, and a click passes the stored id to the grid's
 * callback.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

/// <summary>A row of the aroma picker: the aroma's name, icon and tint; a click hands back its id.</summary>
public sealed class RowUIAromaSelect : ScrollCellView
{
    public AromaViewData ViewData { get; private set; } = new();

    public Action<string>? OnClickAction { get; private set; }

    public GameEvent<string> Title { get; } = new(nameof(Title));
    public GameEvent<string> Icon { get; } = new(nameof(Icon));
    public GameEvent<string> IconColor { get; } = new(nameof(IconColor));

    public void SetData(AromaViewData data, Action<string> OnClick)
    {
        ViewData = data;
        // OnClick reads the id from here, so an aroma without one reports an empty string.
        CellIdentifier = data.ID ?? "";
        OnClickAction = OnClick;
        RefreshCellView();
    }

    public override void RefreshCellView()
    {
        Title.Raise(ViewData.DispName ?? "");
        Icon.Raise(ViewData.IconPath ?? "");
        IconColor.Raise(ViewData.IconColor ?? "");
    }

    /// <summary>
    /// Until SetData has run there is no callback, and a click does nothing.
    /// </summary>
    public void OnClick() => OnClickAction?.Invoke(CellIdentifier);

    public override ScrollCellView Instantiate() => new RowUIAromaSelect();
}
