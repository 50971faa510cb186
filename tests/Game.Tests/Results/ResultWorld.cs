/*
 * Supplies tests with small game content, texts, ready-made sessions and profiles, and a session
 * facade that works in memory. Constructing a ResultWorld overrides the ambient content store and
 * the string table, and disposing it ends both overrides, so code that looks up bands, modes or
 * names has to run between the two. Session and Profile are static and build plain data whose IDs
 * refer to the JSON constants. FakeSession keeps the current session apart from its saved JSON, so
 * a test can follow what is saved, loaded or refused without files.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.Results;

/// <summary>Small content and texts for the results and the mode menu, set for the calling test's flow only.</summary>
internal sealed class ResultWorld : IDisposable
{
    /// <summary>
    /// The same number as the To of the modes that stay open. The JSON below repeats it as a
    /// literal, so a change has to be made in both places.
    /// </summary>
    public const long Far = 4102444800;

    // Bands A 0-99 and B 100-199. A's gains: +5 base, +10 clean, +20 complete; B's: 0, +12, +20.
    // A false expel costs nothing in B, so a B session with one scores 0.
    public const string Ranks = """
        [
          {"name": "A", "ID": "Rank-A", "Order": 1, "Rank": 1, "PointMin": 0, "PointMax": 99,
           "GainBase": 5, "GainNoMiss": 10, "GainPerfect": 20, "PenaltyDeath": 10, "PenaltyLost": 8, "PenaltyExpel": 6, "PenaltySick": 5},
          {"name": "B", "ID": "Rank-B", "Order": 2, "Rank": 2, "PointMin": 100, "PointMax": 199,
           "GainBase": 0, "GainNoMiss": 12, "GainPerfect": 20, "PenaltyDeath": 30, "PenaltyLost": 8, "PenaltyExpel": 0, "PenaltySick": 5}
        ]
        """;

    /// <summary>
    /// The modes differ in the fields a menu or result can depend on: Plain is the one default,
    /// Hidden and Tutorial are not visible, Closed has an earlier To, and Ranked and Tutorial alone
    /// use rank. Tests name these IDs and rely on their numbers, so a changed value here can shift
    /// results elsewhere.
    /// </summary>
    public const string Modes = """
        [
          {"name": "First", "ID": "Mode-First", "Order": 1, "monsters": ["M1", "M2"], "Icon": "icon-first",
           "HumanNumMin": 4, "HumanNumMax": 6, "ImposterMin": 1, "ImposterMax": 2, "DayMin": 5, "DayMax": 7,
           "From": 0, "To": 4102444800, "Star": 2, "IsDefault": false, "Visible": true, "Tags": [], "ScoreRate": 100, "NeededLevel": 5, "UseRank": false},
          {"name": "Ranked", "ID": "Mode-Ranked", "Order": 2, "monsters": ["M1"], "Icon": "icon-ranked",
           "HumanNumMin": 5, "HumanNumMax": 8, "ImposterMin": 0, "ImposterMax": 3, "DayMin": 6, "DayMax": 9,
           "From": 0, "To": 4102444800, "Star": 4, "IsDefault": false, "Visible": true, "Tags": [], "ScoreRate": 150, "NeededLevel": 6, "UseRank": true},
          {"name": "Plain", "ID": "Mode-Plain", "Order": 3, "monsters": ["M1", "M2", "M3"], "Icon": "icon-plain",
           "HumanNumMin": 3, "HumanNumMax": 3, "ImposterMin": 1, "ImposterMax": 1, "DayMin": 3, "DayMax": 4,
           "From": 0, "To": 4102444800, "Star": 0, "IsDefault": true, "Visible": true, "Tags": [], "ScoreRate": 100, "NeededLevel": 9, "UseRank": false},
          {"name": "Future", "ID": "Mode-Future", "Order": 4, "monsters": ["M1"], "Icon": "icon-future",
           "HumanNumMin": 3, "HumanNumMax": 3, "ImposterMin": 1, "ImposterMax": 1, "DayMin": 3, "DayMax": 3,
           "From": 946652401, "To": 4102444800, "Star": 1, "IsDefault": false, "Visible": true, "Tags": [], "ScoreRate": 100, "NeededLevel": 0, "UseRank": false},
          {"name": "Closed", "ID": "Mode-Closed", "Order": 5, "monsters": ["M1"], "Icon": "icon-closed",
           "HumanNumMin": 3, "HumanNumMax": 3, "ImposterMin": 1, "ImposterMax": 1, "DayMin": 3, "DayMax": 3,
           "From": 0, "To": 1000000000, "Star": 1, "IsDefault": false, "Visible": true, "Tags": [], "ScoreRate": 100, "NeededLevel": 0, "UseRank": false},
          {"name": "Hidden", "ID": "Mode-Hidden", "Order": 6, "monsters": ["M1"], "Icon": "icon-hidden",
           "HumanNumMin": 3, "HumanNumMax": 3, "ImposterMin": 1, "ImposterMax": 1, "DayMin": 3, "DayMax": 3,
           "From": 0, "To": 4102444800, "Star": 1, "IsDefault": false, "Visible": false, "Tags": [], "ScoreRate": 100, "NeededLevel": 0, "UseRank": false},
          {"name": "Tutorial", "ID": "Mode-Tutorial", "Order": 7, "monsters": ["M1"], "Icon": "icon-tutorial",
           "HumanNumMin": 3, "HumanNumMax": 3, "ImposterMin": 1, "ImposterMax": 1, "DayMin": 3, "DayMax": 3,
           "From": 0, "To": 4102444800, "Star": 0, "IsDefault": false, "Visible": false, "Tags": ["ForTutorial"], "ScoreRate": 100, "NeededLevel": 0, "UseRank": true}
        ]
        """;

    /// <summary>
    /// The levels run 4, 6, 5, 7 in Order, so sorting by level and sorting by Order give different
    /// lists. Ar5 and Ar6 share their levels with the NeededLevel of Mode-First and Mode-Ranked,
    /// and are the two that have names in BaseTexts.
    /// </summary>
    public const string Aromas = """
        [
          {"name": "Ar4", "ID": "Ar4", "Order": 1, "NeedLevel": 4},
          {"name": "Ar6", "ID": "Ar6", "Order": 2, "NeedLevel": 6},
          {"name": "Ar5", "ID": "Ar5", "Order": 3, "NeedLevel": 5},
          {"name": "Ar7", "ID": "Ar7", "Order": 4, "NeedLevel": 7}
        ]
        """;

    /// <summary>
    /// Rank and Order disagree on purpose of comparison: by Rank the sequence is M2, M3, M1, by
    /// Order it is M1, M2, M3.
    /// </summary>
    public const string Monsters = """
        [
          {"name": "M1", "ID": "M1", "Order": 1, "Rank": 3},
          {"name": "M2", "ID": "M2", "Order": 2, "Rank": 1},
          {"name": "M3", "ID": "M3", "Order": 3, "Rank": 2}
        ]
        """;

    /// <summary>
    /// The second ParamKey is the first one's "Clear" joined to a mode ID, so renaming Mode-Ranked
    /// means changing it here too. The Power of 2 on the last equals the Rank of band B.
    /// </summary>
    public const string Achievements = """
        [
          {"name": "Clear", "ID": "Ach-Clear", "Order": 1, "ParamKey": "Clear", "Power": 1, "AndroidKey": "key-clear"},
          {"name": "ClearRanked", "ID": "Ach-ClearRanked", "Order": 2, "ParamKey": "Clear-Mode-Ranked", "Power": 1, "AndroidKey": "key-clear-ranked"},
          {"name": "RankB", "ID": "Ach-RankB", "Order": 3, "ParamKey": "RankReached", "Power": 2, "AndroidKey": "key-rank-b"}
        ]
        """;

    /// <summary>
    /// The one human; sessions that add guests refer to H1, and its name is looked up as NMH-H1.
    /// </summary>
    public const string Humans = """
        [ {"name": "Anna", "ID": "H1", "Order": 1, "Pay": 10, "Icon": "icon-anna"} ]
        """;

    /// <summary>
    /// Keys are a prefix joined to a content ID, such as NM- and Rank-B. This dictionary is shared
    /// by all instances, so a test passes its own texts to the constructor instead of changing it.
    /// </summary>
    public static readonly Dictionary<string, string> BaseTexts = new()
    {
        ["WD-Title-ResultReward-Aroma"] = "New aroma",
        ["DC-Body-ResultReward-Aroma"] = "You can burn {0}",
        ["WD-Title-ResultReward-Mode"] = "New mode",
        ["DC-Body-ResultReward-Mode"] = "You can play {0}",
        ["NM-Ar5"] = "Pine", ["NM-Ar6"] = "Cedar",
        ["NM-Mode-First"] = "First", ["NM-Mode-Ranked"] = "Ranked", ["NM-Mode-Plain"] = "Plain", ["NM-Mode-Closed"] = "Closed",
        ["DC-Mode-First"] = "First desc", ["DC-Mode-Ranked"] = "Ranked desc", ["DC-Mode-Plain"] = "Plain desc", ["DC-Mode-Closed"] = "Closed desc",
        ["DC-GameMode-DescFormat"] = "<pnum->-<pnum+>",
        ["NM-Rank-A"] = "Apprentice", ["NM-Rank-B"] = "Brother",
        ["DC-AfterExpel2"] = "was {0}",
        ["WD-Human"] = "human",
        ["NMH-H1"] = "Anna",
        ["NM-M1"] = "Wolf", ["NM-M2"] = "Leech", ["NM-M3"] = "Ghost",
        ["WD-Result-Human"] = "Guests", ["WD-Result-Imposter"] = "Imposters", ["WD-Result-Expel"] = "Expelled",
        ["WD-Result-Purify"] = "Purified", ["WD-Result-Lost"] = "Lost", ["WD-Result-Killed"] = "Killed",
        ["WD-Result-CompleteBonus"] = "Complete", ["WD-Result-NormalClearBonus"] = "Clean", ["WD-Result-TotalFame"] = "Total",
    };

    /// <summary>
    /// The two overrides in force, held so that Dispose can end them.
    /// </summary>
    private readonly IDisposable _content;
    private readonly IDisposable _texts;

    /// <summary>
    /// Entries of moreTexts are added to the base texts and win where a key is the same, while
    /// modes replaces the whole mode table and is not merged with it.
    /// </summary>
    public ResultWorld(Dictionary<string, string>? moreTexts = null, string? modes = null)
    {
        var store = ContentStore.FromJson(new Dictionary<string, string>
        {
            ["rank"] = Ranks, ["gamemode"] = modes ?? Modes, ["aroma"] = Aromas, ["monster"] = Monsters, ["human"] = Humans, ["achieve"] = Achievements, ["weather"] = "[]",
        }, new ContentLoadOptions { Check = false });
        _content = Ambient<ContentStore>.Override(store);
        // Copied first, so that one test's extra texts do not stay in the shared BaseTexts.
        var texts = new Dictionary<string, string>(BaseTexts);
        foreach (var (k, v) in moreTexts ?? []) texts[k] = v;
        _texts = StringTable.Use(texts);
    }

    /// <summary>
    /// A session of the mode by its outcome: "complete" (nothing lost, every monster purified), "clean"
    /// (nothing lost, a monster left unpurified), "falseexpel" (a human expelled), "death" (one killed),
    /// "deaths4" (four killed).
    /// </summary>
    public static GameSessionData Session(string outcome, string mode = "Mode-Ranked", int gold = 0, string? id = null)
    {
        // Without an id each session gets a new one, which matters because a profile counts the
        // same session only once.
        var s = new GameSessionData { ID = id ?? StringEx.NewUniqID(), GameModeID = mode };
        s.Gold.Gain(gold);
        switch (outcome)
        {
            case "complete": break;
            // A guest still carrying a monster is what separates clean from complete; no counter
            // is touched.
            case "clean": s.Persons.Add(new PersonData { HumanID = "H1", MonsterID = "M1" }); break;
            case "falseexpel": s.ExpelFalseCount.Gain(1); break;
            case "death": s.DeathCount.Gain(1); break;
            case "deaths4": s.DeathCount.Gain(4); break;
            // A misspelt outcome fails here rather than passing as a session with nothing lost.
            default: throw new ArgumentException(outcome);
        }
        return s;
    }

    /// <summary>
    /// The values are gained on a new profile, not assigned, so a test states only the ones it
    /// needs and leaves the others at 0 gain.
    /// </summary>
    public static UserPropertyData Profile(int level = 0, int exp = 0, int points = 0)
    {
        var p = new UserPropertyData();
        p.Level.Gain(level);
        p.Exp.Gain(exp);
        p.RatePoint.Gain(points);
        return p;
    }

    /// <summary>
    /// Ends the overrides in the reverse of the order in which they were made.
    /// </summary>
    public void Dispose()
    {
        _texts.Dispose();
        _content.Dispose();
    }
}

/// <summary>
/// A session facade with its saved copy in memory: a save stores a copy, reading the saved state loads
/// it, as the run's facade does. Every call is written to <see cref="Calls"/>, with what the hook adds.
/// </summary>
internal sealed class FakeSession : ISessionFacade
{
    /// <summary>
    /// Entries come from SetHasSaved, InitSession (with the mode's ID), LoadSession and
    /// SaveSession, in call order. Save and DoFinishSessionWithoutSave add none, so a test can
    /// prepare a saved session without leaving a trace.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>The saved session's JSON, or null when nothing is saved.</summary>
    public string? SavedJson { get; set; }

    /// <summary>
    /// Mode IDs for which InitSession returns false, to play a start that fails.
    /// </summary>
    public HashSet<string> RefusedModes { get; } = [];

    /// <summary>
    /// Runs after the call is listed but before it does its work, so a hook that sets SavedJson
    /// during LoadSession changes what that call loads.
    /// </summary>
    public Action<string>? OnCall { get; set; }

    public GameSessionData? CurrentSession { get; set; }

    /// <summary>
    /// Worked out by SetHasSaved alone, or set by the test; saving or loading does not update it.
    /// </summary>
    public bool ExistSaveSession { get; set; }

    /// <summary>
    /// Stored as JSON, so later changes to the session do not reach the saved copy until it is
    /// saved again.
    /// </summary>
    public void Save(GameSessionData session) => SavedJson = session.ThisJson();

    /// <summary>
    /// With nothing saved the flag turns false and the current session is kept. Otherwise the saved
    /// copy replaces the current session even when it is already closed, but only one still open
    /// sets the flag.
    /// </summary>
    public void SetHasSaved()
    {
        Record("SetHasSaved");
        if (SavedJson is null)
        {
            ExistSaveSession = false;
            return;
        }
        CurrentSession = GameSessionData.FromJson(SavedJson);
        ExistSaveSession = CurrentSession is { IsAlreadyClosed: false };
    }

    public bool InitSession(m_gamemode mode)
    {
        Record("InitSession " + mode.ID);
        // A refused mode leaves the current session as it was.
        if (RefusedModes.Contains(mode.ID)) return false;
        CurrentSession = new GameSessionData { ID = StringEx.NewUniqID(), GameModeID = mode.ID };
        return true;
    }

    /// <summary>
    /// Replaces the current session with a fresh copy of the saved one, dropping unsaved changes;
    /// with nothing saved it returns false and keeps what is there.
    /// </summary>
    public bool LoadSession()
    {
        Record("LoadSession");
        if (SavedJson is null) return false;
        CurrentSession = GameSessionData.FromJson(SavedJson);
        return true;
    }

    public bool SaveSession()
    {
        Record("SaveSession");
        if (CurrentSession is null) return false;
        Save(CurrentSession);
        return true;
    }

    /// <summary>
    /// Without a current session there is nothing to finish, which counts as false.
    /// </summary>
    public bool DoFinishSessionWithoutSave() => CurrentSession?.DoFinishSession() ?? false;

    private void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}
