namespace Quillfern.Gloamward.Masters;

/// <summary>The content cannot be used; the message lists every problem found, each with file, row and column.</summary>
public sealed class ContentLoadException(IReadOnlyList<ContentProblem> problems)
    : Exception("The content cannot be loaded:\n" + string.Join("\n", problems))
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
