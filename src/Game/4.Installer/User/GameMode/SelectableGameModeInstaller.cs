using Quillfern.Engine.Timing;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Installer;

/// <summary>
/// The title menu's entry: the modes, the choice, starting and continuing; and the monster kinds for
/// the enemy list and the expel confirmation.
/// </summary>
public sealed class SelectableGameModeInstaller
{
    private SelectableGameModeApp _App;

    public SelectableGameModeInstaller(SelectableGameModeAdapter adapter, bool canUseAllMode = false)
    {
        Adapter = adapter;
        CanUseAllMode = canUseAllMode;
        _App = NewApp();
    }

    public SelectableGameModeAdapter Adapter { get; }

    /// <summary>When set, no mode is locked in the list or at a choice.</summary>
    public bool CanUseAllMode { get; set; }

    /// <summary>Builds the App anew, as every enabling of the installer does.</summary>
    public void OnEnable() => _App = NewApp();

    private SelectableGameModeApp NewApp() => new() { _Getter = Adapter, _EGetter = Adapter, _Loader = Adapter };

    public List<ModeViewData> GetModeViewList(long now) => _App.GetModeList(now, CanUseAllMode).ToList();

    public int NumModeViewList(long now) => GetModeViewList(now).Count;

    public ModeViewData GetCurrentMode(long now) => _App.GetCurrentMode(now);

    /// <summary>Records the choice; an unknown id throws "Not exist this ID! =" and the id.</summary>
    public void SelectMode(string MasterID) => _App.SelectMode(MasterID, CanUseAllMode);

    /// <summary>The clock's time as whole Unix seconds.</summary>
    public long Now() => EngineTime.UnixSeconds;

    /// <summary>
    /// Starts the chosen mode at the clock's time; false when the mode cannot be built. Throws
    /// "Game Mode is null! now=..." or "This mode is expired! =..." with nothing started or charged.
    /// </summary>
    public bool StartGame() => _App.StartGame(Now());

    public bool StartGameTutorial() => _App.StartGameTutorial(Now());

    /// <summary>Why the last start answered false, in words for the menu's message; null otherwise.</summary>
    public string? StartProblem => Adapter.StartProblem;

    /// <summary>Continues the saved session.</summary>
    public bool DoLoad() => _App.DoLoad();

    public List<EnemyViewData> GetEnemyViewList() => _App.GetEnemyList().ToList();

    public int NumEnemyViewList() => m_monster.CountEntities;

    public EnemyViewData GetSelectedEnemyData() => _App.GetSelectedEnemyData();

    /// <summary>Records the pick; an unknown id throws "Not exist this ID! =" and the id.</summary>
    public void SelectEnemy(string EnemyID) => _App.SelectEnemy(EnemyID);
}
