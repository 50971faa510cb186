using Quillfern.Engine;

namespace Quillfern.Glaomward;

/// <summary>A button of the food selector: orange while its food is the day's.</summary>
public sealed class RowFoodType(Func<GameSessionData?> data, int thisIndex)
{
    public static readonly Colour SelectedColour = new(1f, 0.75f, 0f, 1f);

    public int ThisIndex { get; } = thisIndex;

    public Colour Color { get; private set; } = Colour.White;

    public bool IsSelected() => data() is { } s && s.CurrentFood == ThisIndex;

    public void SetVisual() => Color = IsSelected() ? SelectedColour : Colour.White;
}
