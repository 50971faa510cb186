namespace Quillfern.Gloamward.Domain;

/// <summary>The answer to a can-do question: whether it may be done, and when not, a short reason code.</summary>
public readonly record struct PossibleData(bool IsPossible, string? Reason);
