namespace Quillfern.Gloamward.Masters;

/// <summary>One fault in the content: the file, the row, the column and what is wrong.</summary>
public sealed record ContentProblem(string File, string Row, string Column, string Message)
{
    public override string ToString() =>
        $"{File}{(Row.Length > 0 ? $", row {Row}" : "")}{(Column.Length > 0 ? $", column {Column}" : "")}: {Message}";
}
