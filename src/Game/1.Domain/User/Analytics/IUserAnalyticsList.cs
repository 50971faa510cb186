/*
 * Pairs one read, which gives the statistics as label and value rows, with Gain_ calls that each
 * report an amount for one statistic.
 */
namespace Quillfern.Gloamward.Domain;

/// <summary>The player's lifetime statistics: the rows the screen lists, and the counts that grow with play.</summary>
public interface IUserAnalyticsList
{
    List<UserAnalyticsViewData> GetList();

    void Gain_NumberofPlays(long value);
    void Gain_TotalPlayTime(long value);
    void Gain_HighestScore(long value);
    void Gain_TotalGold(long value);
    void Gain_TotalDays(long value);
    void Gain_TotalPerson(long value);
    void Gain_TotalKills(long value);
    void Gain_TotalLost(long value);
    void Gain_TotalExpel(long value);
    void Gain_TotalMissExpel(long value);
    void Gain_TotalPurify(long value);
    void Gain_Foods(long value);
    void Gain_Beds(long value);
    void Gain_Talk(long value);

    /// <summary>
    /// Takes a monster id as well, because UserAnalyticsData keeps these counts in dictionaries by
    /// monster, null until the first count of their kind.
    /// </summary>
    void Gain_Encounter(string mID, long value);
    void Gain_Expel(string mID, long value);
    void Gain_Purify(string mID, long value);
}
