using Quillfern.Glaomward;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Gloamward.Root;

/// <summary>
/// The results and the title menu for one run, made over the run's session facade and profile, with
/// the wiring their screens rely on: the rank reached goes to the achievements, and the profile is
/// saved at the end of every finish (before the closed session) and at every start.
/// </summary>
public sealed class ResultAndMenuInstallers : IDisposable
{
    private readonly List<IDisposable> _wiring = [];

    public ResultAndMenuInstallers(
        ISessionFacade session,
        UserPropertyContainer profile,
        StoreableUserPropertyInstaller profileStore,
        Action<string, long> sendScore,
        Action<int> sendRankReached,
        bool canUseAllMode = false)
    {
        var result = new MainResultAdapter(session, profile, sendScore);
        _wiring.Add(result.OnAfterRank.Subscribe(sendRankReached));
        _wiring.Add(result.AfterFinish.Subscribe(() => profileStore.DoSave()));
        MainResult = new MainResultInstaller(result);
        GameMode = new SelectableGameModeInstaller(new SelectableGameModeAdapter(profile, session, profileStore.DoSave), canUseAllMode);
    }

    /// <summary>The run's parts, with the clear scores and the rank reached sent to <paramref name="achievements"/>.</summary>
    public ResultAndMenuInstallers(
        ISessionFacade session,
        UserPropertyContainer profile,
        StoreableUserPropertyInstaller profileStore,
        AchievementsInstaller achievements,
        bool canUseAllMode = false)
        : this(session, profile, profileStore, achievements.SendScore, achievements.SendScore_RankReached, canUseAllMode)
    {
    }

    public MainResultInstaller MainResult { get; }

    public SelectableGameModeInstaller GameMode { get; }

    public void Dispose()
    {
        foreach (var w in _wiring) w.Dispose();
        _wiring.Clear();
    }
}
