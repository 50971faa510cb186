using System.Globalization;

namespace Quillfern.Engine.Logging;

/// <summary>One line per entry: UTC time, kind, message, then the exception's full text and the entry's stack trace.</summary>
public static class LogFormat
{
    public static string Line(in LogEntry entry, DateTimeOffset at)
    {
        var (time, kind) = Head(entry, at);
        var line = entry.Exception is null
            ? $"{time} {kind} {entry.Message}"
            : $"{time} {kind} {entry.Message}{Environment.NewLine}{entry.Exception}";
        return entry.StackTrace is { Length: > 0 } trace ? line + Environment.NewLine + trace.ReplaceLineEndings() : line;
    }

    /// <summary>
    /// The entry on one line, for the terminal: the message's first line (some messages carry an exception's whole
    /// text after it) and the exception's own message, never a trace.
    /// </summary>
    public static string OneLine(in LogEntry entry, DateTimeOffset at)
    {
        var (time, kind) = Head(entry, at);
        var message = FirstLine(entry.Message);
        if (entry.Exception is { Message: var why } && !message.Contains(FirstLine(why), StringComparison.Ordinal))
            message += ": " + FirstLine(why);
        return $"{time} {kind} {message}";
    }

    private static string FirstLine(string text) => text.AsSpan().IndexOfAny('\r', '\n') is var end and >= 0 ? text[..end] : text;

    private static (string Time, string Kind) Head(in LogEntry entry, DateTimeOffset at) =>
        (at.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture), entry.Kind switch
        {
            LogKind.Plain => "info ",
            LogKind.Warning => "warn ",
            LogKind.Error => "error",
            LogKind.Assert => "assert",
            _ => "exception",
        });
}
