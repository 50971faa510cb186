/*
 * Turns the profile's lifetime counts into translated rows for display and takes the gains that
 * change them. GetList formats a fixed block of totals first and then the rows of each monster
 * kind. The Gain methods write to the live record before they raise AfterGain, so a listener that
 * reads the list again sees the new count; a gold gain also sends its new total through
 * AfterTotalGold. Nothing here saves the profile.
 */
using System.Globalization;
using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// The lifetime statistics over the live profile. The statistics record is a value held in a field of
/// the profile, so every count is written through <c>container.Data.Analytics</c> itself; a copy
/// (<see cref="AN"/>) would drop the write.
/// </summary>
public class UserAnalyticsListAdapter(UserPropertyContainer container) : IUserAnalyticsList
{
    private const string GOLD_SPRITE = "<sprite name=Golds> ";

    public UserPropertyContainer container { get; } = container;

    /// <summary>
    /// Carries no value, so a listener cannot tell from it which count was gained and has to read
    /// the counts again.
    /// </summary>
    public GameEvent AfterGain { get; } = new(nameof(AfterGain));

    /// <summary>
    /// Carries the new lifetime total, not the amount just gained, converted to int by
    /// NumberEx.ToInt.
    /// </summary>
    public GameEvent<int> AfterTotalGold { get; } = new(nameof(AfterTotalGold));

    public UserPropertyData Data => container.Data;

    /// <summary>A copy of the counts, for reading only.</summary>
    public UserAnalyticsData AN => Data.Analytics;

    public virtual List<UserAnalyticsViewData> GetList()
    {
        // One copy of the record serves the fixed rows; the monster rows below read the live
        // profile again through the GetBody methods.
        var an = Data.Analytics;
        var list = new List<UserAnalyticsViewData>
        {
            Row("WD-Analytics-NumberofPlays", an.NumberofPlays),
            new(LocalizeHelper.ToLang("WD-Analytics-TotalPlayTime"), PlayTime(an.TotalPlayTime)),
            new(GOLD_SPRITE + LocalizeHelper.ToLang("WD-Analytics-HighestScore"), Count(an.HighestScore)),
            new(GOLD_SPRITE + LocalizeHelper.ToLang("WD-Analytics-TotalGold"), Count(an.TotalGold)),
            Row("WD-Analytics-TotalDays", an.TotalDays),
            Row("WD-Analytics-TotalPerson", an.TotalPerson),
            Row("WD-Analytics-TotalKills", an.TotalKills),
            Row("WD-Analytics-TotalLost", an.TotalLost),
            Row("WD-Analytics-TotalExpel", an.TotalExpel),
            Row("WD-Analytics-TotalMissExpel", an.TotalMissExpel),
            Row("WD-Analytics-TotalPurify", an.TotalPurify),
            Row("WD-Analytics-Foods", an.Foods),
            Row("WD-Analytics-Beds", an.Beds),
            Row("WD-Analytics-Talk", an.Talk),
        };
        // Three passes over the same list keep the rows grouped by statistic, not by monster:
        // encounters, then expels, then purifies. Two monsters give 14 fixed rows and 6 more, 20
        // in all.
        var monsters = m_monster.FindEntities();
        foreach (var m in monsters) list.Add(new(MonsterTitle("WD-Analytics-Encounter", m.ID), GetBodyEncounter(m.ID)));
        foreach (var m in monsters) list.Add(new(MonsterTitle("WD-Expel", m.ID), GetBodyExpel(m.ID)));
        foreach (var m in monsters) list.Add(new(MonsterTitle("WD-Purify", m.ID), GetBodyPurify(m.ID)));
        return list;
    }

    public virtual void Gain_NumberofPlays(long value) { Data.Analytics.NumberofPlays += value; AfterGain.Raise(); }

    /// <summary>Adds without an event: the clock adds often and nothing listens for it.</summary>
    public virtual void Gain_TotalPlayTime(long value) => Data.Analytics.TotalPlayTime += value;

    /// <summary>Keeps the larger score; the event is raised either way.</summary>
    public virtual void Gain_HighestScore(long value)
    {
        // With 500 held, a score of 300 or 500 leaves it as it is and 501 replaces it.
        if (value > Data.Analytics.HighestScore) Data.Analytics.HighestScore = value;
        AfterGain.Raise();
    }

    public virtual void Gain_TotalGold(long value)
    {
        Data.Analytics.TotalGold += value;
        AfterGain.Raise();
        // Read back after the addition: 50 gained on a total of 200 sends 250. Listeners of
        // AfterGain have already run by now.
        AfterTotalGold.Raise(NumberEx.ToInt(Data.Analytics.TotalGold));
    }

    public virtual void Gain_TotalDays(long value) { Data.Analytics.TotalDays += value; AfterGain.Raise(); }
    public virtual void Gain_TotalPerson(long value) { Data.Analytics.TotalPerson += value; AfterGain.Raise(); }
    public virtual void Gain_TotalKills(long value) { Data.Analytics.TotalKills += value; AfterGain.Raise(); }
    public virtual void Gain_TotalLost(long value) { Data.Analytics.TotalLost += value; AfterGain.Raise(); }
    public virtual void Gain_TotalExpel(long value) { Data.Analytics.TotalExpel += value; AfterGain.Raise(); }
    public virtual void Gain_TotalMissExpel(long value) { Data.Analytics.TotalMissExpel += value; AfterGain.Raise(); }
    public virtual void Gain_TotalPurify(long value) { Data.Analytics.TotalPurify += value; AfterGain.Raise(); }
    public virtual void Gain_Foods(long value) { Data.Analytics.Foods += value; AfterGain.Raise(); }
    public virtual void Gain_Beds(long value) { Data.Analytics.Beds += value; AfterGain.Raise(); }
    public virtual void Gain_Talk(long value) { Data.Analytics.Talk += value; AfterGain.Raise(); }

    public virtual void Gain_Encounter(string mID, long value)
    {
        // The first gain on a profile without this table creates it in the profile's own field, so
        // that Add fills a dictionary the profile keeps.
        Add(Data.Analytics.EnemyEncounters ??= [], mID, value);
        AfterGain.Raise();
    }

    public virtual void Gain_Expel(string mID, long value)
    {
        Add(Data.Analytics.EnemyExpels ??= [], mID, value);
        AfterGain.Raise();
    }

    public virtual void Gain_Purify(string mID, long value)
    {
        Add(Data.Analytics.EnemyPurifys ??= [], mID, value);
        AfterGain.Raise();
    }

    /// <summary>
    /// A missing table and a monster never counted both read as "0", so the list needs no check
    /// before it asks.
    /// </summary>
    public string GetBodyEncounter(string mID) => CountIn(Data.Analytics.EnemyEncounters, mID);
    public string GetBodyExpel(string mID) => CountIn(Data.Analytics.EnemyExpels, mID);
    public string GetBodyPurify(string mID) => CountIn(Data.Analytics.EnemyPurifys, mID);

    /// <summary>Whole hours (as many digits as they need), minutes and seconds: 4000 is "01:06:40".</summary>
    public static string PlayTime(double seconds)
    {
        var t = (long)Math.Truncate(seconds);
        // The remainder and the division run left to right, so the minutes are (t % 3600) / 60.
        // For 3725 that is 125 / 60 = 2, with 1 hour and 5 seconds: "01:02:05".
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", t / 3600, t % 3600 / 60, t % 60);
    }

    /// <summary>A whole number with thousands separators, the same on every machine.</summary>
    public static string Count(double value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static UserAnalyticsViewData Row(string key, double value) => new(LocalizeHelper.ToLang(key), Count(value));

    /// <summary>
    /// The id is used twice, for the icon sprite and for the translated name, so each monster needs
    /// a sprite and an "NM-" word under its id.
    /// </summary>
    private static string MonsterTitle(string wordKey, string mID) =>
        LocalizeHelper.ToLang(wordKey) + " - <sprite name=icon-" + mID + "> " + LocalizeHelper.ToLang("NM-" + mID);

    private static string CountIn(Dictionary<string, double>? counts, string mID) =>
        counts is not null && counts.TryGetValue(mID, out var n) ? Count(n) : "0";

    /// <summary>
    /// An id not yet in the table counts from 0, so a first gain of 2 stores 2 and a next gain of 3
    /// stores 5. A null id throws, and the caller's event is then not raised.
    /// </summary>
    private static void Add(Dictionary<string, double> counts, string mID, long value) =>
        counts[mID] = counts.GetValueOrDefault(mID) + value;
}
