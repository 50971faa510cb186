namespace Quillfern.Engine.Logging;

/// <summary>One entry of the log; <paramref name="StackTrace"/> is the calling stack the log added for its kind, if any.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, Exception? Exception = null, string? StackTrace = null)
{
    public override string ToString() => Exception is null ? $"[{Kind}] {Message}" : $"[{Kind}] {Message} {Exception}";
}
