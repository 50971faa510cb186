namespace Quillfern.Gloamward.Masters;

/// <summary>The content cannot be used; the message lists every problem found, each with file, row and column.</summary>
public sealed class ContentLoadException(IReadOnlyList<ContentProblem> problems)
    : Exception("The content cannot be loaded:\n" + string.Join("\n", problems))
{
    /// <summary>The message of a table whose file is not in the content folder.</summary>
    public const string MissingFile = "the file is missing";

    public IReadOnlyList<ContentProblem> Problems { get; } = problems;

    /// <summary>
    /// One line for the player: the first missing file, else the first broken one with its row and column, and
    /// how many problems there are besides.
    /// </summary>
    public string Summary
    {
        get
        {
            var first = Problems.FirstOrDefault(p => p.Message == MissingFile) ?? Problems.FirstOrDefault();
            if (first is null) return "the content cannot be loaded.";
            var line = first.Message == MissingFile
                ? $"the content file {first.File} is missing"
                : $"the content file {first.File} is broken"
                    + (first.Row.Length > 0 ? $" at row {first.Row}" : "") + (first.Column.Length > 0 ? $", column {first.Column}" : "")
                    + ": " + first.Message.ReplaceLineEndings(" ").TrimEnd('.');
            var more = Problems.Count - 1;
            return more == 0 ? line + "." : line + $" (and {more} more problem{(more == 1 ? "" : "s")}).";
        }
    }
}
