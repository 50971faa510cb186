using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Settings;

namespace Quillfern.Common;

/// <summary>The keys of the developer chord read when the log switch's screen loads.</summary>
public enum ChordKey { LeftShift, LeftControl, L, K }

/// <summary>
/// Switches the engine log on when its screen loads, and keeps the last error, assert or exception for the
/// game to show. Left Shift + Left Control + L stores the log code, + K deletes it.
/// </summary>
public sealed class EngineLogInitializer
{
    public const string PP_KEY_LOG_ENABLED = "Quillfern_Common_EngineLog_LogEnabled";

    public StringVariable? LastLogBody { get; init; }
    public StringVariable? LastLogStacktrace { get; init; }
    public StringVariable? LastLogType { get; init; }
    public GameEvent OnCatchError { get; } = new(nameof(OnCatchError));

    /// <summary>The log code; a setting, with the built-in code as its default.</summary>
    public string PP_VALUE_LOG_ENABLED { get; init; } = "Qf9EngLogCode4Tx7Mv2Ps6B";

    /// <summary>The load step: the chord, the log on, the stack traces each kind carries, and the error listener registered.</summary>
    public void Load(Func<ChordKey, bool> isDown, StoredSettings? settings = null)
    {
        settings ??= StoredSettings.Current;
        if (isDown(ChordKey.LeftShift) && isDown(ChordKey.LeftControl) && isDown(ChordKey.L))
            settings?.SetString(PP_KEY_LOG_ENABLED, PP_VALUE_LOG_ENABLED, SettingsWrite.NextFlush);
        else if (isDown(ChordKey.LeftShift) && isDown(ChordKey.LeftControl) && isDown(ChordKey.K))
            settings?.DeleteKey(PP_KEY_LOG_ENABLED, SettingsWrite.NextFlush);

        EngineLog.Enabled = true;
        // Plain lines and warnings say where in the game they came from; errors and exceptions carry everything.
        EngineLog.SetStackTraceLogType(LogKind.Plain, StackTraceLogType.ScriptOnly);
        EngineLog.SetStackTraceLogType(LogKind.Warning, StackTraceLogType.ScriptOnly);
        EngineLog.SetStackTraceLogType(LogKind.Error, StackTraceLogType.Full);
        EngineLog.SetStackTraceLogType(LogKind.Exception, StackTraceLogType.Full);
        EngineLog.Received += OnReceived;
    }

    /// <summary>Stops listening (the screen's own end; the game keeps the listener for the run).</summary>
    public void Unregister() => EngineLog.Received -= OnReceived;

    private void OnReceived(LogEntry entry) => ReceiveLog(entry.Message, entry.Exception?.ToString() ?? entry.StackTrace ?? "", entry.Kind);

    public void ReceiveLog(string condition, string stacktrace, LogKind logType)
    {
        var name = logType switch
        {
            LogKind.Error => "Error",
            LogKind.Assert => "Assert",
            LogKind.Exception => "Exception",
            _ => null,
        };
        if (name is null) return;
        if (LastLogBody is not null) LastLogBody.Value = condition;
        if (LastLogStacktrace is not null) LastLogStacktrace.Value = stacktrace;
        if (LastLogType is not null) LastLogType.Value = name;
        OnCatchError.Raise();
    }
}
