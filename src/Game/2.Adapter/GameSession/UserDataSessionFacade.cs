/*
 * Forwards each ISessionFacade member straight to the UserData it wraps and keeps no session state
 * of its own, so CurrentSession and ExistSaveSession show whatever UserData holds at the moment
 * they are read.
 */
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Adapter;

/// <summary>The run's session facade as the results and the mode menu reach it.</summary>
public sealed class UserDataSessionFacade(UserData data) : ISessionFacade
{
    public UserData Data { get; } = data;

    public GameSessionData? CurrentSession => Data.CurrentSession;
    public bool ExistSaveSession => Data.ExistSaveSession;
    public void SetHasSaved() => Data.SetHasSaved();
    public bool InitSession(m_gamemode mode) => Data.InitSession(mode);
    public bool LoadSession() => Data.LoadSession();
    public bool SaveSession() => Data.SaveSession();
    public bool DoFinishSessionWithoutSave() => Data.DoFinishSessionWithoutSave();
}
