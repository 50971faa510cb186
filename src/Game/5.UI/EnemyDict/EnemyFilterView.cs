namespace Quillfern.Gloamward.UI;

/// <summary>A trait filter of the enemy dictionary: its key, whether it is on, and the hint shown when hovered.</summary>
public readonly record struct EnemyFilterView(string Key, bool IsOn, string Hint);
