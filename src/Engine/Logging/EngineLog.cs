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

    /// <summary>A condition that should have held did not.</summary>
    public static void Assert(string message) => Write(new LogEntry(LogKind.Assert, message));
    public static void Exception(Exception exception, string? context = null) =>
        Write(new LogEntry(LogKind.Exception, context ?? exception.Message, exception));

    /// <summary>How much of the calling stack entries of this kind carry; none until the game sets it.</summary>
    public static StackTraceLogType GetStackTraceLogType(LogKind kind) => _stackTraces[(int)kind];

    public static void SetStackTraceLogType(LogKind kind, StackTraceLogType type) => _stackTraces[(int)kind] = type;

    private static readonly StackTraceLogType[] _stackTraces = new StackTraceLogType[Enum.GetValues<LogKind>().Length];

    public static void Write(in LogEntry given)
    {
        if (!_enabled) return;
        // An exception carries its own trace; any other entry gets the caller's stack as its kind asks.
        var entry = given.Exception is null && given.StackTrace is null && _stackTraces[(int)given.Kind] is var type and not StackTraceLogType.None
            ? given with { StackTrace = LogStackTrace.Capture(type) }
            : given;
        Ambient<ILogSink>.Current?.Write(entry);
        if (Received is { } listeners && !_inListener && Threading.MainThreadDispatcher.Current is not { IsLoopThread: false })
        {
            // A listener that logs must not hear itself again.
            _inListener = true;
            try { listeners(entry); }
            finally { _inListener = false; }
        }
    }

    /// <summary>Every entry written on the loop's thread (or anywhere while no loop runs), after it reached the sink.</summary>
    public static event Action<LogEntry>? Received;

    [ThreadStatic] private static bool _inListener;

    /// <summary>Routes this flow's entries to a fresh memory sink until disposed.</summary>
    public static IDisposable Capture(out MemoryLogSink sink)
    {
        sink = new MemoryLogSink();
        return Ambient<ILogSink>.Override(sink);
    }
}
