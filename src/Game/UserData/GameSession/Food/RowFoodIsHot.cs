namespace Quillfern.Glaomward;

/// <summary>Marks where the food's warmth would show; it shows nothing.</summary>
public sealed class RowFoodIsHot;
