using System.Globalization;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Adapter;

/// <summary>The game's short log calls over the engine log, tied to the object they concern.</summary>
public static class NLog
{
    public static bool IsEnable = true;

    public static void Info(string body, object? Target) => Write(LogKind.Plain, body, Target, null);
    public static void Info(string body, object? Target, params object?[] ps) => Write(LogKind.Plain, body, Target, ps);
    public static void Warn(string body, object? Target) => Write(LogKind.Warning, body, Target, null);
    public static void Warn(string body, object? Target, params object?[] ps) => Write(LogKind.Warning, body, Target, ps);
    public static void Err(string body, object? Target) => Write(LogKind.Error, body, Target, null);
    public static void Err(string body, object? Target, params object?[] ps) => Write(LogKind.Error, body, Target, ps);

    public static void Ex(Exception ex)
    {
        if (IsEnable) EngineLog.Exception(ex);
    }

    private static void Write(LogKind kind, string body, object? target, object?[]? ps)
    {
        if (!IsEnable) return;
        var text = body;
        if (ps is not null)
        {
            try { text = string.Format(CultureInfo.InvariantCulture, body, ps); }
            catch (FormatException)
            {
                // A bad format must not turn a log call into a crash; the raw text and values are kept.
                text = body + " | " + string.Join(", ", ps);
            }
        }
        if (target is not null) text += " (" + target.GetType().Name + ")";
        EngineLog.Write(new LogEntry(kind, text));
    }
}
