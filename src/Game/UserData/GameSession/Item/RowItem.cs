using Quillfern.Engine.Assets;

namespace Quillfern.Glaomward;

/// <summary>An item on the board; a click selects it, a second click on the selected item clears the choice.</summary>
public sealed class RowItem(StringVariable lastSelected)
{
    public StringVariable LastSelected { get; } = lastSelected;

    public string ItemID { get; private set; } = "";

    public bool IsSelected => LastSelected.Value == ItemID;

    public event Action? AfterPlace;

    public void SetData(string itemID) => ItemID = itemID ?? "";

    public void SetVisual() { }

    public void AfterPlacement() => AfterPlace?.Invoke();

    public void OnClick() => LastSelected.Value = LastSelected.Value == ItemID ? "" : ItemID;
}
