namespace Quillfern.Engine.Logging;

public readonly record struct LogEntry(LogKind Kind, string Message, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? $"[{Kind}] {Message}" : $"[{Kind}] {Message} {Exception}";
}
