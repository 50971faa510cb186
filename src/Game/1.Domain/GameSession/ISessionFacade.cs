using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Domain;

/// <summary>
/// What the results and the mode menu need of the session facade: the running session, the saved
/// session's state, starting, continuing and saving. The run's facade stands behind it; tests give
/// one of their own.
/// </summary>
public interface ISessionFacade
{
    /// <summary>The running session, or null.</summary>
    GameSessionData? CurrentSession { get; }

    /// <summary>Whether a still open session was saved, as of the last <see cref="SetHasSaved"/>.</summary>
    bool ExistSaveSession { get; }

    /// <summary>Reads the saved session again (it becomes the current one when it reads) and refreshes <see cref="ExistSaveSession"/>.</summary>
    void SetHasSaved();

    /// <summary>Starts a new session of the mode; false when the mode cannot be built (the current session is kept).</summary>
    bool InitSession(m_gamemode mode);

    /// <summary>Continues the saved session; false when none reads (the current session is kept).</summary>
    bool LoadSession();

    /// <summary>Writes the current session; false when it was not written.</summary>
    bool SaveSession();

    /// <summary>Closes the current session with its clear bonus, in memory only; false when there is none or it was closed before.</summary>
    bool DoFinishSessionWithoutSave();
}
