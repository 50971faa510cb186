namespace Quillfern.Gloamward.Domain;

/// <summary>The answer to a can-do question; <see cref="Reason"/> is null when it is possible.</summary>
public readonly record struct PossibleData(bool IsPossible, string? Reason)
{
    public static PossibleData Yes => new(true, null);

    public static PossibleData No => new(false, null);

    public static PossibleData Because(string reason) => new(false, reason);
}
