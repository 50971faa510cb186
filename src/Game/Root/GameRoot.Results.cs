using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Gloamward;

// The results and the title menu: the rank reached goes to the achievements, and the profile is
// saved at the end of every finish (before the closed session) and at every start.
public sealed partial class GameRoot
{
    private ISessionFacade? _sessionFacade;
    private MainResultInstaller? _mainResult;
    private SelectableGameModeInstaller? _gameMode;

    /// <summary>The session facade as the results and the menu reach it.</summary>
    public ISessionFacade SessionFacade => _sessionFacade ??= new UserDataSessionFacade(UserData);

    /// <summary>The result screen's entry.</summary>
    public MainResultInstaller MainResult => _mainResult ??= NewMainResult();

    /// <summary>The title menu's entry (modes, starts, continuing) and the monster list's.</summary>
    public SelectableGameModeInstaller GameMode => _gameMode ??=
        new SelectableGameModeInstaller(new SelectableGameModeAdapter(Profile, SessionFacade, ProfileInstaller.DoSave));

    private MainResultInstaller NewMainResult()
    {
        var adapter = new MainResultAdapter(SessionFacade, Profile, Achievements.SendScore);
        Wire(adapter.OnAfterRank.Subscribe(Achievements.SendScore_RankReached));
        Wire(adapter.AfterFinish.Subscribe(() => ProfileInstaller.DoSave()));
        return new MainResultInstaller(adapter);
    }
}
