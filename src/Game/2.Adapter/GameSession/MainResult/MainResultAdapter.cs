using System.Globalization;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// Finishes the running session into the profile (experience, levels, rewards, rank points, scores and
/// the events the statistics, analytics, leaderboard and profile save hang on) and builds its result view.
/// </summary>
public class MainResultAdapter(ISessionFacade UData, UserPropertyContainer container, Action<string, long> sendScore) : IMainResult
{
    public ISessionFacade UData { get; } = UData;
    public UserPropertyContainer container { get; } = container;

    /// <summary>Where the clear achievement scores go.</summary>
    public Action<string, long> Achievements { get; } = sendScore;

    /// <summary>The session's final gold.</summary>
    public GameEvent<int> OnScore { get; } = new(nameof(OnScore));
    /// <summary>The rank points after the session (ranked modes only).</summary>
    public GameEvent<int> OnRatePoint { get; } = new(nameof(OnRatePoint));
    /// <summary>The rank number after the session (ranked modes only).</summary>
    public GameEvent<int> OnAfterRank { get; } = new(nameof(OnAfterRank));
    /// <summary>The counting is done; the profile is saved on it, before the closed session is written.</summary>
    public GameEvent AfterFinish { get; } = new(nameof(AfterFinish));
    public GameEvent OnPerfectBonus { get; } = new(nameof(OnPerfectBonus));
    /// <summary>A monster met in the session, once per monster guest.</summary>
    public GameEvent<string> OnEncounterID { get; } = new(nameof(OnEncounterID));
    public GameEvent<string> OnPlayedMode { get; } = new(nameof(OnPlayedMode));

    public ResultWholeViewData? ViewCache { get; private set; }

    /// <summary>
    /// Closes the session and counts it once. A session that was already closed, or whose id the profile
    /// already counted (a finish whose closed session never reached the disk), counts nothing again.
    /// The profile is saved (on <see cref="AfterFinish"/>) before the closed session, so that a crash
    /// between the two leaves an open session whose next finish counts nothing twice.
    /// </summary>
    public virtual void DoFinishSession()
    {
        var S = UData.CurrentSession;
        if (S is null)
        {
            EngineLog.Warning("MainResultAdapter.DoFinishSession: no session to finish.");
            return;
        }
        var P = container.Data;
        var alreadyCounted = P.IsCountedSession(S.ID);
        var closedNow = UData.DoFinishSessionWithoutSave();
        if (closedNow && !alreadyCounted) Count(S, P);
        else EngineLog.Log($"MainResultAdapter.DoFinishSession: session {S.ID} was counted before; nothing is added.");

        ViewCache = null;
        AfterFinish.Raise();
        if (!UData.SaveSession()) EngineLog.Warning($"MainResultAdapter.DoFinishSession: the closed session {S.ID} was not saved.");
    }

    private void Count(GameSessionData S, UserPropertyData P)
    {
        P.GainExpFromSession(S);
        P.GainRatePointFromSession(S);
        Achievements("Clear", 1);
        Achievements("Clear-" + S.GameModeID, 1);
        OnScore.Raise(S.Gold.Int());
        OnPlayedMode.Raise(S.GameModeID);
        foreach (var person in S.Persons ?? [])
            if (person.IsHiddenMonster()) OnEncounterID.Raise(person.MonsterID!);
        foreach (var person in S.Invisibles ?? [])
            if (!string.IsNullOrEmpty(person.MonsterID)) OnEncounterID.Raise(person.MonsterID);
        if (S.ThisGameMode()?.UseRank == true)
        {
            OnRatePoint.Raise(P.RatePoint.Int());
            if (P.CurrentRank() is { } rank) OnAfterRank.Raise(rank.Rank);
            else EngineLog.Warning($"MainResultAdapter.DoFinishSession: no rank holds {P.RatePoint.Int()} points.");
        }
        if (S.IsCompleteBonus()) OnPerfectBonus.Raise();
    }

    public virtual ResultWholeViewData GetResult() => ViewCache ??= BuildView(UData.CurrentSession);

    public virtual ResultRankViewData GetViewCurrentRank()
    {
        var points = container.Data.RatePoint.Int();
        var rank = m_rank_Ex.GetRank(points);
        var view = new ResultRankViewData { RankPointFrom = points, RankPointTo = points };
        if (rank is null) return view;
        view.RankName = LocalizeHelper.ToLang("NM-" + rank.ID);
        view.IconRank = rank.Image;
        view.RankNumber = Num(rank.Rank);
        view.RankPointMin = rank.PointMin;
        view.RankPointMax = rank.PointMax;
        return view;
    }

    private static ResultWholeViewData BuildView(GameSessionData? S)
    {
        if (S is null) return new ResultWholeViewData();
        return new ResultWholeViewData
        {
            LogList = BuildRows(S),
            LevelList = (S.ExpLog ?? []).Select(l => new ResultLevelViewData(l.LevelPrev, l.LevelNext, l.ExpPrev, l.ExpAfter, l.ExpMax)),
            RewardList = (S.RewardLog ?? []).Select(r => new ResultRewardViewData(r.ImagePath, r.Body)),
            RankList = (S.RankLog ?? []).Select(RankStep),
        };
    }

    private static List<ResultRowViewData> BuildRows(GameSessionData S)
    {
        const string GoldIcon = "<sprite name=Golds>";
        var rows = new List<ResultRowViewData>();
        var persons = S.Persons ?? [];
        foreach (var person in persons)
        {
            rows.Add(new(null, "<sprite name=" + person.IconKey() + "> " + person.DisplayNameKey(), null, "+ " + Num(person.PaidGold) + GoldIcon));
            rows.Add(new(null, null, null, StringEx.ToFormat(LocalizeHelper.ToLang("DC-AfterExpel2"), person.IdentityName())));
        }
        foreach (var person in S.Invisibles ?? [])
            rows.Add(new(null, person.IdentityName(), null, "+ " + Num(person.PaidGold) + GoldIcon));

        rows.Add(Summary("WD-Result-Human", Num(persons.Count)));
        rows.Add(Summary("WD-Result-Imposter", Num(S.PreImposterNum)));
        rows.Add(Summary("WD-Result-Expel", S.strResultExpel()));
        rows.Add(Summary("WD-Result-Purify", S.strResultPurify()));
        rows.Add(Summary("WD-Result-Lost", Num(S.LostCount.Int())));
        rows.Add(Summary("WD-Result-Killed", Num(S.DeathCount.Int())));
        if (S.IsCompleteBonus()) rows.Add(Summary("WD-Result-CompleteBonus", GoldIcon + " x3"));
        else if (S.IsNormalClearMore()) rows.Add(Summary("WD-Result-NormalClearBonus", GoldIcon + " x2"));
        rows.Add(Summary("WD-Result-TotalFame", Num(S.Gold.Int()) + GoldIcon));
        return rows;
    }

    private static ResultRowViewData Summary(string labelKey, string value) => new(null, LocalizeHelper.ToLang(labelKey), null, value);

    private static ResultRankViewData RankStep(GameSessionResultRankData log)
    {
        var row = m_rank.GetEntityByKeykey_ID(log.RankID);
        return new ResultRankViewData
        {
            RankName = LocalizeHelper.ToLang("NM-" + log.RankID),
            IconRank = row?.Image,
            RankNumber = row is null ? "" : Num(row.Rank),
            RankPointMin = row?.PointMin ?? 0,
            RankPointMax = row?.PointMax ?? 0,
            RankPointFrom = log.PointFrom,
            RankPointTo = log.PointTo,
            RankVar = log.PointVar ?? "",
            LitRankIcon = log.LitRankIcon,
            MoveTime = log.MoveTime,
        };
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
