namespace Quillfern.Engine.Logging;

/// <summary>
/// The engine's log. Entries go to the run's sink (set at start-up) or to a test's override
/// (<c>using var _ = EngineLog.Capture(out var sink);</c>).
/// </summary>
public static class EngineLog
{
    private static volatile bool _enabled = true;

    /// <summary>The logging switch: when off, nothing is written anywhere.</summary>
    public static bool Enabled { get => _enabled; set => _enabled = value; }

    public static void Log(string message) => Write(new LogEntry(LogKind.Plain, message));
    public static void Warning(string message) => Write(new LogEntry(LogKind.Warning, message));
    public static void Error(string message) => Write(new LogEntry(LogKind.Error, message));
    public static void Exception(Exception exception, string? context = null) =>
        Write(new LogEntry(LogKind.Exception, context ?? exception.Message, exception));

    public static void Write(in LogEntry entry)
    {
        if (!_enabled) return;
        Ambient<ILogSink>.Current?.Write(entry);
    }

    /// <summary>Routes this flow's entries to a fresh memory sink until disposed.</summary>
    public static IDisposable Capture(out MemoryLogSink sink)
    {
        sink = new MemoryLogSink();
        return Ambient<ILogSink>.Override(sink);
    }
}
