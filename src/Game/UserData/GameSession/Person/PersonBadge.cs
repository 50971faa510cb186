namespace Quillfern.Glaomward;

/// <summary>
/// One badge on the board as the desktop draws it: the guest, the panel it lies on ("" at the entrance),
/// its badge record and the panels it may be dropped on.
/// </summary>
public sealed record PersonBadge(string personID, string PanelId, RowPersonBasicViewData Basic, IReadOnlyList<string> AllowedPanels, bool IsNewComer);
