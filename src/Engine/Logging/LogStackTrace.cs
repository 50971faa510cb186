using System.Diagnostics;
using System.Text;

namespace Quillfern.Engine.Logging;

/// <summary>The calling stack of a log entry as text, one frame a line, the log's own frames left out.</summary>
public static class LogStackTrace
{
    /// <summary>The stack of the caller of the log; null for <see cref="StackTraceLogType.None"/>.</summary>
    public static string? Capture(StackTraceLogType type)
    {
        if (type == StackTraceLogType.None) return null;
        var full = type == StackTraceLogType.Full;
        var text = new StringBuilder();
        foreach (var frame in new StackTrace(1, fNeedFileInfo: full).GetFrames())
        {
            var method = frame.GetMethod();
            var owner = method?.DeclaringType;
            if (owner is null || IsLogOwn(owner)) continue;
            if (!full && IsRuntime(owner)) continue;
            if (text.Length > 0) text.Append('\n');
            text.Append("  at ").Append(owner.FullName).Append('.').Append(method!.Name);
            if (full && frame.GetFileName() is { } file)
                text.Append(" in ").Append(file).Append(':').Append(frame.GetFileLineNumber());
        }
        return text.ToString();
    }

    private static bool IsLogOwn(Type owner) => owner == typeof(EngineLog) || owner == typeof(LogStackTrace);

    private static bool IsRuntime(Type owner) =>
        owner.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)
            || ns == "Microsoft" || ns.StartsWith("Microsoft.", StringComparison.Ordinal));
}
