using System.Globalization;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Domain;

/// <summary>What a finished session gives the profile: experience and levels, and rank points.</summary>
public partial class UserPropertyData
{
    private const int RECENT_SESSION_IDS_MAX = 50;

    /// <summary>
    /// The session's gold (after its clear bonus) becomes experience; every filled level is logged in the
    /// session's experience log, and the aromas and game modes the new level opens in its reward log.
    /// </summary>
    public void GainExpFromSession(GameSessionData sessionData)
    {
        int prevExp = Exp.Int();
        Exp.Gain(sessionData.Gold.Int());
        int oldLevel = Level.Int();

        int max = UserExpCalc.NeededExp(Level.Int());
        // Experience equal to the need does not level up.
        while (max < Exp.Int())
        {
            int level = Level.Int();
            sessionData.AddExpLog(level, level + 1, prevExp, max, max);
            Level.Gain(1);
            Exp.Lose(max);
            prevExp = 0;
            max = UserExpCalc.NeededExp(Level.Int());
        }
        sessionData.AddExpLog(Level.Int(), Level.Int(), prevExp, Exp.Int(), max);

        int newLevel = Level.Int();
        foreach (var aroma in m_aroma.FindEntities(a => m_aroma_Ex.IsOpening(a, oldLevel, newLevel)))
            AddReward(sessionData, "WD-Title-ResultReward-Aroma", "DC-Body-ResultReward-Aroma", aroma.ID, "AromaWood");
        foreach (var mode in m_gamemode.FindEntities(m => m_gamemode_Ex.IsOpening(m, oldLevel, newLevel)))
            AddReward(sessionData, "WD-Title-ResultReward-Mode", "DC-Body-ResultReward-Mode", mode.ID, "Expel");
    }

    private static void AddReward(GameSessionData sessionData, string titleKey, string bodyKey, string id, string image) =>
        sessionData.AddRewardLog(LocalizeHelper.ToLang(titleKey), StringEx.ToFormat(LocalizeHelper.ToLang(bodyKey), LocalizeHelper.ToLang("NM-" + id)), image);

    /// <summary>
    /// Moves the rank points by what a ranked session earned, once per session id, and logs the
    /// rank-gauge steps in the session's rank log.
    /// </summary>
    public void GainRatePointFromSession(GameSessionData sessionData)
    {
        if (!AddRecentSessionID(sessionData.ID)) return;

        if (sessionData.ThisGameMode() is not { UseRank: true }) return;

        var highest = m_rank_Ex.GetHighestRank();
        int from = RatePoint.Int();
        var rank = RankHolding(from);
        if (highest is null || rank is null)
        {
            EngineLog.Warning("UserPropertyData.GainRatePointFromSession: the rank table has no rank for " + from + " points; nothing changed.");
            return;
        }

        int gain = GetRatePointGain(sessionData);
        // Summed wide: points read from a saved file may sit near the top of the int range.
        int current = (int)NumberEx.Ranged((long)from + gain, 0, highest.PointMax);
        int to = NumberEx.Ranged(current, rank.PointMin, rank.PointMax);
        string vary = StringEx.AddColor((gain >= 1 ? "+" : "") + gain.ToString(CultureInfo.InvariantCulture), strRateGainColor(gain));
        var newRank = m_rank_Ex.GetRank(current) ?? rank;
        RatePoint.Set(current);

        sessionData.AddRankLog(rank.ID, from, to, 1.0f, false, vary);
        if (current != to)
        {
            sessionData.AddRankLog(newRank.ID, to, to, 1.0f, true, vary);
            sessionData.AddRankLog(newRank.ID, to, current, 1.0f, false, vary);
        }
    }

    /// <summary>The rank points a finished session earns at the current rank; negative when its penalties outweigh it.</summary>
    public int GetRatePointGain(GameSessionData sessionData)
    {
        var rank = RankHolding(RatePoint.Int());
        if (rank is null) return 0;
        int gainBase = sessionData.IsCompleteBonus() ? rank.GainPerfect
            : sessionData.IsNormalClearMore() ? rank.GainNoMiss
            : rank.GainBase;
        return gainBase - (sessionData.LostCount.Int() * rank.PenaltyLost
            + sessionData.DeathCount.Int() * rank.PenaltyDeath
            + sessionData.ExpelFalseCount.Int() * rank.PenaltyExpel
            + sessionData.SickNumber() * rank.PenaltySick);
    }

    public string strRateGainColor(int gain) => gain >= 1 ? "0FF" : gain == 0 ? "FFF" : "F00";

    // A saved profile may hold points that no band of this content holds (a file from outside, or
    // bands that changed): such points count at the nearest band instead of failing the results.
    private static m_rank? RankHolding(int points)
    {
        var rank = m_rank_Ex.GetRank(points);
        if (rank is not null) return rank;
        var highest = m_rank_Ex.GetHighestRank();
        return highest is null ? null : m_rank_Ex.GetRank(NumberEx.Ranged(points, 0, highest.PointMax));
    }
}
