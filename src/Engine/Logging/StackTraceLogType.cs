namespace Quillfern.Engine.Logging;

/// <summary>How much of the calling stack the log adds to an entry of one kind.</summary>
public enum StackTraceLogType
{
    /// <summary>No stack trace.</summary>
    None,

    /// <summary>The game's own frames only: the runtime's frames (System, Microsoft) are left out.</summary>
    ScriptOnly,

    /// <summary>Every frame, with its file and line where the build has them.</summary>
    Full,
}
