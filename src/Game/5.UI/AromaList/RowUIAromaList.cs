using Quillfern.Engine;
using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// A row of the aroma overview: the aroma's icon and the icons of its two variants, each tinted by its
/// colour. A variant that is missing raises nothing, so its icon stays as it was.
/// </summary>
public sealed class RowUIAromaList : ScrollCellView
{
    public AromaViewData ViewData { get; private set; } = new();

    public Action<string>? OnClickEvent { get; private set; }

    public GameEvent<AromaIconView> ImgIcon { get; } = new(nameof(ImgIcon));
    public GameEvent<AromaIconView> ImgIconC1 { get; } = new(nameof(ImgIconC1));
    public GameEvent<AromaIconView> ImgIconC2 { get; } = new(nameof(ImgIconC2));

    public void SetData(AromaViewData data, Action<string> onclick)
    {
        ViewData = data;
        CellIdentifier = data.ID ?? "";
        OnClickEvent = onclick;
        SetIcon();
    }

    public void SetIcon()
    {
        ImgIcon.Raise(IconOf(ViewData));
        if (ViewData.Child1 is { } c1) ImgIconC1.Raise(IconOf(c1));
        if (ViewData.Child2 is { } c2) ImgIconC2.Raise(IconOf(c2));
    }

    public void SetVisual() => SetIcon();

    public override void RefreshCellView() => SetIcon();

    /// <summary>1 sends the first variant's id, 2 the second's, anything else the row's own.</summary>
    public void OnClickRow(int value)
    {
        var id = value switch
        {
            1 => ViewData.Child1?.ID,
            2 => ViewData.Child2?.ID,
            _ => CellIdentifier,
        };
        OnClickEvent?.Invoke(id ?? "");
    }

    public static AromaIconView IconOf(AromaViewData data) =>
        new(data.IconPath ?? "", StringEx.ToColor(data.IconColor, Colour.Clear));

    public override ScrollCellView Instantiate() => new RowUIAromaList();
}
