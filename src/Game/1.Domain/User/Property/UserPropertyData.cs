using System.Globalization;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Domain;

/// <summary>
/// The player profile: the one record that outlives play sessions. Its public members are its saved
/// form: the one property <see cref="strClearRate"/> first, then the fields in declaration order.
/// Add no other public property or field without meaning to change the saved profile.
/// </summary>
public partial class UserPropertyData : ICurrency, IMasterIDsStoreable, TutorialStoredData
{
    /// <summary>The clear rate as a percent text; written with the profile and ignored when read.</summary>
    public string strClearRate => ClearRate().ToString("0%", CultureInfo.InvariantCulture);

    public string LastSelectedGameModeID = "";
    public string LastSelectedEnemyID = "";
    /// <summary>Only read; nothing in the game adds to it.</summary>
    public List<string> UnlockedGameModeID = [];
    public string LastSelectedAromaID = "";
    public SafeNumber Gold = new();
    public SafeNumber Level = new();
    /// <summary>Experience gathered within the current level.</summary>
    public SafeNumber Exp = new();
    public List<string> FinishedTutorialIDs = [];
    public List<string> ExpeledIDs = [];
    public List<string> PurifiedIDs = [];
    public UserAnalyticsData Analytics;
    /// <summary>Rank points; every change keeps them at 0 or above.</summary>
    public SafeNumber RatePoint = new();
    /// <summary>Sessions whose rank points were already counted, oldest first.</summary>
    public List<string> RecentSessionIDs = [];

    // Profile gold.
    public virtual void Gain(int value) => Gold.Gain(value);
    public virtual void Lose(int value) => Gold.Lose(value);
    public virtual void Set(int value) => Gold.Set(value);
    /// <summary>Replaces the paid part; it does not add to it.</summary>
    public virtual void Pay(int value, string Reason) => Gold.SetPaid(value);
    public virtual int Current() => NumberEx.ToInt(Gold.Get());

    // Last selection and opened modes.
    public virtual string GetLastSelected() => LastSelectedGameModeID;
    public virtual IEnumerable<string> GetAll() => UnlockedGameModeID;
    public virtual bool Has(string MasterID) => UnlockedGameModeID?.Contains(MasterID) ?? false;

    // Tutorials.
    public virtual void AddTutorial(string tutorialID) => AddOnce(FinishedTutorialIDs, tutorialID);
    public virtual bool HasTutorial(string tutorialID) => FinishedTutorialIDs.Contains(tutorialID);

    public bool HasLevel(int targetLevel) => Level.Int() >= targetLevel;

    public void AddExpeled(string monsterID) => AddOnce(ExpeledIDs, monsterID);
    public void AddPurified(string monsterID) => AddOnce(PurifiedIDs, monsterID);
    public bool IsExpeled(string monsterID) => ExpeledIDs.Contains(monsterID);
    public bool IsPurified(string monsterID) => PurifiedIDs.Contains(monsterID);

    public double EncounterNum(string monsterID) => CountOf(Analytics.EnemyEncounters, monsterID);
    public double ExpelNum(string monsterID) => CountOf(Analytics.EnemyExpels, monsterID);
    public double PurifyNum(string monsterID) => CountOf(Analytics.EnemyPurifys, monsterID);

    /// <summary>Monster rows expelled at least once; ids no longer in the table do not count.</summary>
    public int ExpeledCount() => m_monster.FindEntities(row => ExpeledIDs.Contains(row.ID)).Count;
    public int PurifiedCount() => m_monster.FindEntities(row => PurifiedIDs.Contains(row.ID)).Count;
    public int EnemyTotalCount() => m_monster.CountEntities;

    /// <summary>1 when every monster kind has been both expelled and purified.</summary>
    public float ClearRate()
    {
        int total = EnemyTotalCount();
        // An empty monster table would give 0/0; "NaN" must never reach the saved profile.
        if (total == 0) return 0f;
        return (float)(ExpeledCount() + PurifiedCount()) / (float)(2 * total);
    }

    /// <summary>The rank that holds the current rank points, read afresh; none when no band holds them.</summary>
    public m_rank? CurrentRank() => m_rank_Ex.GetRank(RatePoint.Int());

    /// <summary>
    /// Fills what a saved profile from outside left null (a list or ledger written as null), so that
    /// no later operation meets a missing part.
    /// </summary>
    internal UserPropertyData Repaired()
    {
        LastSelectedGameModeID ??= "";
        LastSelectedEnemyID ??= "";
        UnlockedGameModeID ??= [];
        LastSelectedAromaID ??= "";
        Gold ??= new SafeNumber();
        Level ??= new SafeNumber();
        Exp ??= new SafeNumber();
        FinishedTutorialIDs ??= [];
        ExpeledIDs ??= [];
        PurifiedIDs ??= [];
        RatePoint ??= new SafeNumber();
        RecentSessionIDs ??= [];
        return this;
    }

    private static void AddOnce(List<string> list, string id)
    {
        if (!list.Contains(id)) list.Add(id);
    }

    private static double CountOf(Dictionary<string, double>? counts, string monsterID) =>
        counts is not null && counts.TryGetValue(monsterID, out var n) ? n : 0;
}
