namespace Quillfern.Glaomward;

/// <summary>Where the inn's flow stands.</summary>
public enum InnPhase
{
    /// <summary>Not started, or stopped.</summary>
    None,

    /// <summary>A newcomer waits at the entrance to be given a room.</summary>
    Placement,

    /// <summary>The player tends the rooms and may end the day.</summary>
    Day,

    /// <summary>The night passes; the screen plays it and then calls the morning.</summary>
    Night,

    /// <summary>The session is over (chapter ended or too many losses): the result screen follows.</summary>
    Result,
}
