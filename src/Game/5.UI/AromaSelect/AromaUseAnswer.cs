namespace Quillfern.Gloamward.UI;

/// <summary>
/// What came of asking to burn an aroma: whether it burns (or would), the reason code when not
/// ("Locked", "NoSession", "Room", "Gold", "Unknown"), and the sentence to show the player.
/// </summary>
public readonly record struct AromaUseAnswer(bool IsPossible, string? Reason, string Message);
