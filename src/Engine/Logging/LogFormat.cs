using System.Globalization;

namespace Quillfern.Engine.Logging;

/// <summary>One line per entry: UTC time, kind, message, then the exception's full text and the entry's stack trace.</summary>
public static class LogFormat
{
    public static string Line(in LogEntry entry, DateTimeOffset at)
    {
        var time = at.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var kind = entry.Kind switch
        {
            LogKind.Plain => "info ",
            LogKind.Warning => "warn ",
            LogKind.Error => "error",
            LogKind.Assert => "assert",
            _ => "exception",
        };
        var line = entry.Exception is null
            ? $"{time} {kind} {entry.Message}"
            : $"{time} {kind} {entry.Message}{Environment.NewLine}{entry.Exception}";
        return entry.StackTrace is { Length: > 0 } trace ? line + Environment.NewLine + trace.ReplaceLineEndings() : line;
    }
}
