namespace Quillfern.Gloamward.Domain;

/// <summary>One reward line: what the new level opened.</summary>
public readonly record struct ResultRewardViewData(string? IconPath, string? DispName);
