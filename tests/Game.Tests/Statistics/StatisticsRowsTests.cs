/*
 * Checks the rows UserAnalyticsListAdapter builds from a profile's analytics: their order, titles
 * and number formats. The first test swaps in a three-monster table and a small text table, fills
 * a few counters and compares the finished list. The two theories call the static formatters
 * PlayTime and Count directly, so they need neither content nor a profile.
 */
using Quillfern.Engine.Localization;
using Quillfern.Game.Tests.Profile;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Statistics;

public class StatisticsRowsTests
{
    /// <summary>
    /// Monster names are looked up as NM- plus the monster's ID. Rows 4 to 12 have no text here;
    /// the test counts them but does not read them.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["WD-Analytics-NumberofPlays"] = "Plays",
        ["WD-Analytics-TotalPlayTime"] = "Time",
        ["WD-Analytics-HighestScore"] = "Best",
        ["WD-Analytics-TotalGold"] = "Gold",
        ["WD-Analytics-Talk"] = "Talk",
        ["WD-Analytics-Encounter"] = "Met",
        ["WD-Expel"] = "Expelled",
        ["WD-Purify"] = "Purified",
        ["NM-M1"] = "One",
        ["NM-M2"] = "Two",
        ["NM-M3"] = "Three",
    };

    [Fact]
    public void CountersThenEncountersExpelsAndPurificationsInTableOrder()
    {
        using var content = ProfileContent.Use(monsters: 3);
        using var texts = StringTable.Use(Texts);
        var profile = new UserPropertyContainer();
        profile.Data.Analytics.NumberofPlays = 1234;
        profile.Data.Analytics.HighestScore = 1234567;
        profile.Data.Analytics.Talk = 7;
        profile.Data.Analytics.EnemyEncounters = new() { ["M2"] = 3, ["Gone"] = 9 };
        profile.Data.Analytics.EnemyPurifys = new() { ["M3"] = 1 };

        var rows = new UserAnalyticsListAdapter(profile).GetList();

        // 14 plain counters, then three lists of one row for each of the 3 monsters: 14 + 3 * 3 =
        // 23.
        Assert.Equal(23, rows.Count);
        Assert.Equal(new UserAnalyticsViewData("Plays", "1,234"), rows[0]);
        Assert.Equal(new UserAnalyticsViewData("Time", "00:00:00"), rows[1]);
        Assert.Equal(new UserAnalyticsViewData("<sprite name=Golds> Best", "1,234,567"), rows[2]);
        Assert.Equal("<sprite name=Golds> Gold", rows[3].Title);
        Assert.Equal(new UserAnalyticsViewData("Talk", "7"), rows[13]);
        Assert.Equal(
            ["Met - <sprite name=icon-M1> One", "Met - <sprite name=icon-M2> Two", "Met - <sprite name=icon-M3> Three",
             "Expelled - <sprite name=icon-M1> One", "Expelled - <sprite name=icon-M2> Two", "Expelled - <sprite name=icon-M3> Three",
             "Purified - <sprite name=icon-M1> One", "Purified - <sprite name=icon-M2> Two", "Purified - <sprite name=icon-M3> Three"],
            rows.Skip(14).Select(r => r.Title));
        // Never met, a missing dictionary, and an id no longer in the table (no row) all read as nothing.
        Assert.Equal(["0", "3", "0", "0", "0", "0", "0", "0", "1"], rows.Skip(14).Select(r => r.Body));
    }

    /// <summary>
    /// Fractions are cut, not rounded (59.9 gives 59), and hours run past 24 instead of turning
    /// into days. 4000 seconds is 3600 + 6 * 60 + 40, so 01:06:40.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59.9, "00:00:59")]
    [InlineData(4000, "01:06:40")]
    [InlineData(360000, "100:00:00")]
    public void PlayTimeIsHoursMinutesSeconds(double seconds, string expected) =>
        Assert.Equal(expected, UserAnalyticsListAdapter.PlayTime(seconds));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1234, "1,234")]
    [InlineData(1234567.0, "1,234,567")]
    public void CountsUseTheInvariantThousandsSeparator(double value, string expected)
    {
        // German groups thousands with a point, so a formatter that followed the thread's culture
        // would give 1.234 and fail. The finally block restores the culture because the thread may
        // go on to run other tests.
        var before = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try { Assert.Equal(expected, UserAnalyticsListAdapter.Count(value)); }
        finally { Thread.CurrentThread.CurrentCulture = before; }
    }
}
