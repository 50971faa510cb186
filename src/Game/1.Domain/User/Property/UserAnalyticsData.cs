namespace Quillfern.Gloamward.Domain;

/// <summary>
/// The player's lifetime statistics. A value type held in a field of the profile, so that
/// <c>Data.Analytics.Foods += 1</c> changes the profile itself. The member order is the saved order.
/// </summary>
public struct UserAnalyticsData
{
    public double NumberofPlays;
    public double TotalPlayTime;
    public double HighestScore;
    public double TotalGold;
    public double TotalDays;
    public double TotalPerson;
    public double TotalKills;
    public double TotalLost;
    public double TotalExpel;
    public double TotalMissExpel;
    public double TotalPurify;
    public double Foods;
    public double Beds;
    public double Talk;
    public double Aroma;

    // Absent (null) until the first count of their kind; keyed by monster id.
    public Dictionary<string, double>? EnemyEncounters;
    public Dictionary<string, double>? EnemyExpels;
    public Dictionary<string, double>? EnemyPurifys;
}
