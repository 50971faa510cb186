using Quillfern.Gloamward.Domain;

namespace Quillfern.Glaomward;

/// <summary>One monster kind in the expel confirmation: its icon, and a click that names it.</summary>
public sealed class RowUIConfirmExpel
{
    public EnemyViewData _ViewData { get; private set; }

    /// <summary>The icon key in the icon atlas.</summary>
    public string IconKey { get; private set; } = "";

    public event Action<string>? OnClickEvent;

    public void SetData(EnemyViewData viewData)
    {
        _ViewData = viewData;
        SetVisual();
    }

    public void SetVisual() => IconKey = _ViewData.IconPath ?? "";

    public void OnClick() => OnClickEvent?.Invoke(_ViewData.ID ?? "");
}
