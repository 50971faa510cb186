/*
 * Passes lifetime statistics between callers and one list port. Amounts travel as long and are
 * neither checked nor summed here, so how a gain changes the stored figure is decided by the port.
 * The plain counters take only an amount, while the per-monster ones also need the kind's ID.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class UserAnalyticsListApp(IUserAnalyticsList list)
{
    private readonly IUserAnalyticsList _list = list;

    public List<UserAnalyticsViewData> GetList() => _list.GetList();

    public void Gain_NumberofPlays(long value) => _list.Gain_NumberofPlays(value);
    public void Gain_TotalPlayTime(long value) => _list.Gain_TotalPlayTime(value);
    /// <summary>
    /// Named like the counters around it, but what a new score does to the stored one is up to the
    /// port; nothing here compares the two.
    /// </summary>
    public void Gain_HighestScore(long value) => _list.Gain_HighestScore(value);
    public void Gain_TotalGold(long value) => _list.Gain_TotalGold(value);
    public void Gain_TotalDays(long value) => _list.Gain_TotalDays(value);
    public void Gain_TotalPerson(long value) => _list.Gain_TotalPerson(value);
    public void Gain_TotalKills(long value) => _list.Gain_TotalKills(value);
    public void Gain_TotalLost(long value) => _list.Gain_TotalLost(value);
    public void Gain_TotalExpel(long value) => _list.Gain_TotalExpel(value);
    public void Gain_TotalMissExpel(long value) => _list.Gain_TotalMissExpel(value);
    public void Gain_TotalPurify(long value) => _list.Gain_TotalPurify(value);
    public void Gain_Foods(long value) => _list.Gain_Foods(value);
    public void Gain_Beds(long value) => _list.Gain_Beds(value);
    public void Gain_Talk(long value) => _list.Gain_Talk(value);

    /// <summary>
    /// These three take the amount from the caller; UserAnalyticsListInstaller passes 1, so each of
    /// its calls counts one event.
    /// </summary>
    public void Gain_Encounter(string mID, long value) => _list.Gain_Encounter(mID, value);
    public void Gain_Expel(string mID, long value) => _list.Gain_Expel(mID, value);
    public void Gain_Purify(string mID, long value) => _list.Gain_Purify(mID, value);
}
