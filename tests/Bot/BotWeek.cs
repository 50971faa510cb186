namespace Quillfern.Gloamward.Bot;

/// <summary>
/// A finished week as the result counts it: what its guests paid, the gold after the clear bonus (the
/// experience it gives), whether it was a complete or a clean clear, and whether the inn was lost.
/// </summary>
public sealed record BotWeek(string ModeID, int Paid, int Gold, bool Complete, bool Clean, bool Lost);
