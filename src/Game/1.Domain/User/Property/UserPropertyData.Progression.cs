using System.Globalization;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Domain;

// What a finished session brings the profile: experience, levels, what the levels open, and rank points.
public partial class UserPropertyData
{
    /// <summary>
    /// Turns the session's gold (after its clear bonus) into experience and levels, logging every level
    /// filled and the closing section, then the aromas and modes the new level opens.
    /// </summary>
    public void GainExpFromSession(GameSessionData sessionData)
    {
        ArgumentNullException.ThrowIfNull(sessionData);
        var prevExp = Exp.Int();
        Exp.Gain(sessionData.Gold.Int());
        var oldLevel = Level.Int();

        var level = oldLevel;
        var max = UserExpCalc.NeededExp(level);
        // Experience that lands exactly on the need stays in the level.
        while (max < Exp.Int())
        {
            sessionData.AddExpLog(level, level + 1, prevExp, max, max);
            Level.Gain(1);
            Exp.Lose(max);
            prevExp = 0;
            level = Level.Int();
            max = UserExpCalc.NeededExp(level);
        }
        sessionData.AddExpLog(level, level, prevExp, Exp.Int(), max);

        var newLevel = Level.Int();
        foreach (var aroma in m_aroma.FindEntities(row => m_aroma_Ex.IsOpening(row, oldLevel, newLevel)))
        {
            sessionData.AddRewardLog(
                LocalizeHelper.ToLang("WD-Title-ResultReward-Aroma"),
                StringEx.ToFormat(LocalizeHelper.ToLang("DC-Body-ResultReward-Aroma"), LocalizeHelper.ToLang("NM-" + aroma.ID)),
                "AromaWood");
        }
        foreach (var mode in m_gamemode.FindEntities(row => m_gamemode_Ex.IsOpening(row, oldLevel, newLevel)))
        {
            sessionData.AddRewardLog(
                LocalizeHelper.ToLang("WD-Title-ResultReward-Mode"),
                StringEx.ToFormat(LocalizeHelper.ToLang("DC-Body-ResultReward-Mode"), LocalizeHelper.ToLang("NM-" + mode.ID)),
                "Expel");
        }
    }

    /// <summary>
    /// Records the session as counted and, for a ranked mode, moves the rank points by the session's
    /// gain, logging one gauge step within the old rank and, when the rank changed, two more in the new.
    /// A session already counted changes nothing.
    /// </summary>
    public void GainRatePointFromSession(GameSessionData sessionData)
    {
        ArgumentNullException.ThrowIfNull(sessionData);
        if (!AddRecentSessionID(sessionData.ID)) return;
        if (sessionData.ThisGameMode()?.UseRank != true) return;

        var rank = CurrentRank();
        var highest = m_rank_Ex.GetHighestRank();
        if (highest is null)
        {
            EngineLog.Warning("UserPropertyData.GainRatePointFromSession: the rank table is empty; rank points stay.");
            return;
        }
        var gain = GetRatePointGain(sessionData);
        var from = RatePoint.Int();
        var current = NumberEx.Ranged(NumberEx.SafetyGain(from, gain), 0, highest.PointMax);
        var vary = StringEx.AddColor((gain >= 1 ? "+" : "") + gain.ToString(CultureInfo.InvariantCulture), strRateGainColor(gain));
        RatePoint.Set(current);

        if (rank is null)
        {
            EngineLog.Warning(FormattableString.Invariant($"UserPropertyData.GainRatePointFromSession: no rank holds {from} points; no gauge steps."));
            return;
        }
        var to = NumberEx.Ranged(current, rank.PointMin, rank.PointMax);
        sessionData.AddRankLog(rank.ID, from, to, 1.0f, false, vary);
        if (current == to) return;

        var newRank = m_rank_Ex.GetRank(current);
        if (newRank is null)
        {
            EngineLog.Warning(FormattableString.Invariant($"UserPropertyData.GainRatePointFromSession: no rank holds {current} points; the new rank is not shown."));
            return;
        }
        sessionData.AddRankLog(newRank.ID, to, to, 1.0f, true, vary);
        sessionData.AddRankLog(newRank.ID, to, current, 1.0f, false, vary);
    }

    /// <summary>The rank points the session earns at the current rank: its base by clear, less its penalties.</summary>
    public int GetRatePointGain(GameSessionData sessionData)
    {
        ArgumentNullException.ThrowIfNull(sessionData);
        var rank = CurrentRank();
        if (rank is null) return 0;
        var gainBase = sessionData.IsCompleteBonus() ? rank.GainPerfect
            : sessionData.IsNormalClearMore() ? rank.GainNoMiss
            : rank.GainBase;
        return gainBase - (sessionData.LostCount.Int() * rank.PenaltyLost
            + sessionData.DeathCount.Int() * rank.PenaltyDeath
            + sessionData.ExpelFalseCount.Int() * rank.PenaltyExpel
            + sessionData.SickNumber() * rank.PenaltySick);
    }

    /// <summary>Cyan for a gain, white for none, red for a loss.</summary>
    public string strRateGainColor(int gain) => gain >= 1 ? "0FF" : gain == 0 ? "FFF" : "F00";

    /// <summary>Whether the session's rank points were already counted.</summary>
    public bool IsCountedSession(string? sessionID) => RecentSessionIDs.Contains(sessionID ?? "");

    /// <summary>
    /// Notes the session as counted, keeping the newest ids only; false when it was already there.
    /// </summary>
    public bool AddRecentSessionID(string? sessionID)
    {
        var id = sessionID ?? "";
        if (RecentSessionIDs.Contains(id)) return false;
        RecentSessionIDs.Add(id);
        while (RecentSessionIDs.Count > GameVariables.NUM_RECENT_SESSION_IDS) RecentSessionIDs.RemoveAt(0);
        return true;
    }

    /// <summary>Takes the abandon penalty off the rank points, never below 0.</summary>
    public void ChargeAbandonPenalty() =>
        RatePoint.Set(NumberEx.Ranged((long)RatePoint.Int() - GameVariables.NUM_RATE_POINT_DELETE_PENALTY, 0, int.MaxValue));
}
