namespace Quillfern.Gloamward.Domain;

/// <summary>One row of the result list: its left, centre and right cells (null when empty).</summary>
public readonly record struct ResultRowViewData(string? ID, string? BodyL, string? BodyC, string? BodyR);
