using Quillfern.Engine.Timing;

namespace Quillfern.Engine.Logging;

/// <summary>
/// Writes entries to the console, one plain line each (traces go to the log file only): warnings and worse to
/// standard error, the rest to standard output.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? output = null, TextWriter? errors = null) : ILogSink
{
    private readonly object _gate = new();

    public LogKind MinimumKind { get; init; } = LogKind.Plain;

    public void Write(in LogEntry entry)
    {
        if (entry.Kind < MinimumKind) return;
        var line = LogFormat.OneLine(entry, EngineTime.UtcNow);
        var writer = entry.Kind == LogKind.Plain ? output ?? Console.Out : errors ?? Console.Error;
        lock (_gate) writer.WriteLine(line);
    }
}
