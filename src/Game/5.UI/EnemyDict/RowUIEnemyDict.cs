using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.UI;

/// <summary>A row of the enemy dictionary: the monster's icon and title; a click hands back its id.</summary>
public sealed class RowUIEnemyDict : ScrollCellView
{
    public EnemyViewData ViewData { get; private set; }

    public Action<string>? OnClickEvent { get; private set; }

    /// <summary>The icon's asset key, for the row's icon loader.</summary>
    public GameEvent<string> ImgIcon { get; } = new(nameof(ImgIcon));

    public void SetData(EnemyViewData data, Action<string> onclick)
    {
        ViewData = data;
        CellIdentifier = data.ID ?? "";
        OnClickEvent = onclick;
        SetVisual();
    }

    public void SetVisual() => ImgIcon.Raise(ViewData.IconPath ?? "");

    public override void RefreshCellView() => SetVisual();

    public void OnClickRow() => OnClickEvent?.Invoke(CellIdentifier);

    public override ScrollCellView Instantiate() => new RowUIEnemyDict();
}
