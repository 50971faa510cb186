using System.Globalization;
using Quillfern.Common.Domain;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// The game modes the menu lists, the player's choice, starting a session (with the abandon penalty)
/// or continuing the saved one; and the monster kinds the enemy list and the expel confirmation show.
/// </summary>
public class SelectableGameModeAdapter(UserPropertyContainer DataC, ISessionFacade UData, Func<bool> saveProfile)
    : IModeViewGetter, IEnemyViewGetter, ISavable, ILoadable
{
    public UserPropertyContainer DataC { get; } = DataC;
    public ISessionFacade UData { get; } = UData;

    /// <summary>Raised after a new session was created.</summary>
    public GameEvent SetVisual { get; } = new(nameof(SetVisual));

    /// <summary>Set by a choice to whether the chosen mode is locked (true: locked).</summary>
    public BoolVariable CanStart { get; } = new(false, nameof(CanStart));

    /// <summary>Raised after a normal start, not after the tutorial's.</summary>
    public GameEvent AfterStart { get; } = new(nameof(AfterStart));

    /// <summary>Why the last start was refused, for the menu to show; null after a start that went ahead.</summary>
    public string? StartProblem { get; private set; }

    private UserPropertyData P => DataC.Data;

    // ---- modes ----

    public virtual IEnumerable<ModeViewData> GetModeList(long now, bool ForAll) =>
        ListedModes(now).Select(row => ModeView(row, ForAll)).ToList();

    public virtual ModeViewData GetCurrentMode(long now)
    {
        var row = ListedModes(now).FirstOrDefault(IsSelected);
        return row is null ? new ModeViewData("", "", "", false, false, "", false) : ModeView(row, false);
    }

    public virtual void SelectMode(string GameModeID, bool ForAll)
    {
        var row = m_gamemode.GetEntityByKeykey_ID(GameModeID)
            ?? throw new InvalidOperationException("Not exist this ID! =" + GameModeID);
        P.LastSelectedGameModeID = row.ID;
        CanStart.Value = IsLocked(row, ForAll);
    }

    /// <summary>
    /// Starts the chosen mode (or the first default mode when none was chosen). The lock is not
    /// checked here; the menu refuses a locked mode.
    /// </summary>
    public virtual bool StartGame(long now)
    {
        var mode = m_gamemode.GetEntityByKeykey_ID(P.LastSelectedGameModeID) ?? m_gamemode.FindEntity(row => row.IsDefault);
        if (!Start(mode, now)) return false;
        AfterStart.Raise();
        return true;
    }

    public virtual bool StartGameTutorial(long now)
    {
        var at = UtcOf(now);
        var mode = m_gamemode.FindEntity(row => m_gamemode_Ex.IsForTutorial(row) && m_gamemode_Ex.IsInSpan(row, at));
        return Start(mode, now);
    }

    /// <summary>
    /// The saved session's state is read again first, so that a stale flag neither charges for a
    /// session already finished nor misses an open one. The penalty follows a successful start only,
    /// once per abandoned session; then the profile and the new session are saved, in that order, so
    /// that quitting at once cannot dodge it and a later start cannot charge it twice.
    /// </summary>
    private bool Start(m_gamemode? mode, long now)
    {
        if (mode is null) throw new InvalidOperationException("Game Mode is null! now=" + now.ToString(CultureInfo.InvariantCulture));
        if (!m_gamemode_Ex.IsInSpan(mode, UtcOf(now))) throw new InvalidOperationException("This mode is expired! =" + mode.ID);

        StartProblem = null;
        UData.SetHasSaved();
        var abandoned = UData.ExistSaveSession ? UData.CurrentSession : null;
        var abandonedID = abandoned?.ID;
        var abandonedRanked = abandoned?.ThisGameMode()?.UseRank == true;

        if (!UData.InitSession(mode))
        {
            StartProblem = GameSessionData.CanBuild(mode, out var why) ? "The game mode " + mode.ID + " could not be started." : why;
            EngineLog.Warning("SelectableGameModeAdapter: the session of " + mode.ID + " could not start; nothing is charged.");
            return false;
        }
        SetVisual.Raise();

        if (abandonedRanked && P.AddRecentSessionID(abandonedID))
        {
            P.ChargeAbandonPenalty();
            EngineLog.Log("SelectableGameModeAdapter: the open ranked session " + abandonedID + " was abandoned; rank points " + P.RatePoint.Int().ToString(CultureInfo.InvariantCulture) + ".");
        }
        if (!saveProfile()) EngineLog.Warning("SelectableGameModeAdapter: the profile was not saved at the start.");
        if (!UData.SaveSession()) EngineLog.Warning("SelectableGameModeAdapter: the new session was not saved at the start.");
        return true;
    }

    private static IEnumerable<m_gamemode> ListedModes(long now)
    {
        var at = UtcOf(now);
        return m_gamemode.FindEntities(row => m_gamemode_Ex.IsInSpan(row, at) && row.Visible);
    }

    private bool IsSelected(m_gamemode row) =>
        string.IsNullOrEmpty(P.LastSelectedGameModeID) ? row.Order == 1 : P.LastSelectedGameModeID == row.ID;

    private bool IsLocked(m_gamemode row, bool ForAll) => !ForAll && !m_gamemode_Ex.IsOpened(row, P.Level.Int());

    private ModeViewData ModeView(m_gamemode row, bool ForAll) => new(
        row.ID,
        LocalizeHelper.ToLang("NM-" + row.ID) + "\n" + m_gamemode_Ex.strStar(row),
        row.Icon,
        IsSelected(row),
        IsLocked(row, ForAll),
        LocalizeHelper.ToLang("DC-" + row.ID) + "\n\n" + DetailText(row),
        row.UseRank);

    /// <summary>The mode's numbers put into the shared description format.</summary>
    public static string DetailText(m_gamemode row) => LocalizeHelper.ToLang("DC-GameMode-DescFormat")
        .Replace("<pnum->", Num(row.HumanNumMin), StringComparison.Ordinal)
        .Replace("<pnum+>", Num(row.HumanNumMax), StringComparison.Ordinal)
        .Replace("<enum->", Num(row.ImposterMin), StringComparison.Ordinal)
        .Replace("<enum+>", Num(row.ImposterMax), StringComparison.Ordinal)
        .Replace("<etnum>", Num(row.monsters?.Count ?? 0), StringComparison.Ordinal)
        .Replace("<day->", Num(row.DayMin), StringComparison.Ordinal)
        .Replace("<day+>", Num(row.DayMax), StringComparison.Ordinal)
        .Replace("<srate>", Num(row.ScoreRate), StringComparison.Ordinal);

    // ---- monster kinds ----

    public virtual IEnumerable<EnemyViewData> GetEnemyList()
    {
        var rows = m_monster.FindEntities();
        return rows.Select((row, i) => EnemyView(row, IsSelectedEnemy(row, i))).ToList();
    }

    public virtual EnemyViewData GetSelectedEnemyData()
    {
        var row = m_monster.FindEntity(r => r.ID == P.LastSelectedEnemyID);
        return row is null ? new EnemyViewData("", "", "", "", null, false, "") : EnemyView(row, false);
    }

    public virtual void SelectEnemy(string EnemyID)
    {
        var row = m_monster.GetEntityByKeykey_ID(EnemyID)
            ?? throw new InvalidOperationException("Not exist this ID! =" + EnemyID);
        P.LastSelectedEnemyID = row.ID;
    }

    public virtual void AddToEnemyDictNum(string EnemyID) { }

    private bool IsSelectedEnemy(m_monster row, int index) =>
        string.IsNullOrEmpty(P.LastSelectedEnemyID) ? index == 0 : P.LastSelectedEnemyID == row.ID;

    private EnemyViewData EnemyView(m_monster row, bool selected) => new(
        row.ID,
        m_monster_Ex.DictBody(row, P.IsExpeled(row.ID), P.IsPurified(row.ID)),
        "icon-" + row.ID,
        row.ID,
        row.Image,
        selected,
        m_monster_Ex.TotalDesc(row, P.EncounterNum(row.ID), P.ExpelNum(row.ID), P.PurifyNum(row.ID)));

    // ---- the saved session ----

    public virtual bool DoSave() => true;

    public virtual bool HasSaved() => true;

    public virtual string FullPath() => "";

    /// <summary>Continues the saved session; nothing is charged.</summary>
    public virtual bool DoLoad()
    {
        if (!UData.LoadSession()) EngineLog.Warning("SelectableGameModeAdapter.DoLoad: no saved session read; the current one is kept.");
        return true;
    }

    // Seconds beyond the date range read as its ends rather than failing.
    private static DateTime UtcOf(long now)
    {
        var min = (DateTime.MinValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        var max = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        return DateTime.UnixEpoch.AddSeconds(Math.Clamp(now, min, max));
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
