/*
 * Checks how a finished session moves a profile forward: its gold becomes experience and levels,
 * and its outcome becomes rank points. Each test installs the game content it needs with
 * ProfileContent.Use for the length of the test, then calls the profile's method with a session.
 * That method changes the profile and also writes logs into the session, and the tests compare
 * those logs as text. Expected values therefore depend on the content installed, such as the rank
 * bands given here.
 */
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Profile;

public class ExperienceFromSessionTests
{
    /// <summary>
    /// One group for each section of the experience bar: level before and after, experience at the
    /// start and end, and the need of that level.
    /// </summary>
    private static string Logs(GameSessionData s) =>
        string.Join(" ", s.ExpLog.Select(l => $"({l.LevelPrev},{l.LevelNext},{l.ExpPrev},{l.ExpAfter},{l.ExpMax})"));

    /// <summary>
    /// Each level uses up its need before the next begins. From level 0 with 100 gold the needs are
    /// 0, 28 and 56, which leaves 100 - 84 = 16 in level 3, short of its 84. A closing section with
    /// equal levels is logged even when there is no gold. Needs do not always grow: level 59 needs
    /// 2784 and level 60 needs 2775.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 3, 16, "(0,1,0,0,0) (1,2,0,28,28) (2,3,0,56,56) (3,3,0,16,84)")]
    [InlineData(0, 0, 0, 0, 0, "(0,0,0,0,0)")]
    [InlineData(1, 0, 28, 1, 28, "(1,1,0,28,28)")]                  // exactly the need does not level up
    [InlineData(1, 10, 19, 2, 1, "(1,2,10,28,28) (2,2,0,1,56)")]
    [InlineData(59, 2780, 10, 60, 6, "(59,60,2780,2784,2784) (60,60,0,6,2775)")]
    public void GoldBecomesExperienceAndLevels(int level, int exp, int gold, int newLevel, int newExp, string logs)
    {
        using var _ = ProfileContent.Use();
        var profile = new UserPropertyData();
        profile.Level.Gain(level);
        profile.Exp.Gain(exp);
        var session = new GameSessionData();
        session.Gold.Gain(gold);

        profile.GainExpFromSession(session);

        Assert.Equal((newLevel, newExp), (profile.Level.Int(), profile.Exp.Int()));
        Assert.Equal(logs, Logs(session));
    }

    /// <summary>
    /// Going from level 0 to 3 opens what needs level 1, 2 or 3. Pine needs 0, which was already
    /// reached, and Musk and Night need more than 3. Cedar comes before Rose though it needs the
    /// higher level, so the list is not sorted by level.
    /// </summary>
    [Fact]
    public void ALevelUpNamesWhatItOpensAromasFirst()
    {
        using var _ = ProfileContent.Use(
            aromas: "[{\"name\":\"a\",\"ID\":\"Cedar\",\"Order\":1,\"NeedLevel\":3},{\"name\":\"b\",\"ID\":\"Musk\",\"Order\":2,\"NeedLevel\":4}," +
                    "{\"name\":\"c\",\"ID\":\"Rose\",\"Order\":3,\"NeedLevel\":1},{\"name\":\"d\",\"ID\":\"Pine\",\"Order\":4,\"NeedLevel\":0}]",
            modes: "[{\"name\":\"m\",\"ID\":\"Hard\",\"Order\":1,\"NeededLevel\":2},{\"name\":\"n\",\"ID\":\"Night\",\"Order\":2,\"NeededLevel\":5}]");
        using var __ = StringTable.Use(new Dictionary<string, string>
        {
            ["WD-Title-ResultReward-Aroma"] = "New aroma",
            ["DC-Body-ResultReward-Aroma"] = "{0} can be burned",
            ["WD-Title-ResultReward-Mode"] = "New mode",
            ["DC-Body-ResultReward-Mode"] = "{0} can be played",
            ["NM-Cedar"] = "Cedar", ["NM-Rose"] = "Rose", ["NM-Hard"] = "Hard",
        });
        var profile = new UserPropertyData();
        var session = new GameSessionData();
        session.Gold.Gain(100);   // level 0 to 3

        profile.GainExpFromSession(session);

        Assert.Equal(
            ["New aroma|Cedar can be burned|AromaWood", "New aroma|Rose can be burned|AromaWood", "New mode|Hard can be played|Expel"],
            session.RewardLog.Select(r => $"{r.Title}|{r.Body}|{r.ImagePath}"));
    }
}

/// <summary>
/// The bands and modes are passed as JSON content, so the point arithmetic below rests on these
/// figures alone.
/// </summary>
public class RankPointsFromSessionTests
{
    // A: 0-99, B: 100-199. A complete session earns 20; one with a dead guest earns 10 - 40 = -30.
    private const string Bands =
        "[{\"name\":\"A\",\"ID\":\"A\",\"Order\":1,\"Rank\":1,\"PointMin\":0,\"PointMax\":99,\"GainBase\":10,\"GainNoMiss\":30,\"GainPerfect\":20,\"PenaltyDeath\":40,\"PenaltySick\":5}," +
        "{\"name\":\"B\",\"ID\":\"B\",\"Order\":2,\"Rank\":2,\"PointMin\":100,\"PointMax\":199,\"GainBase\":10,\"GainNoMiss\":30,\"GainPerfect\":20,\"PenaltyDeath\":40,\"PenaltySick\":5}]";
    private const string Modes =
        "[{\"name\":\"r\",\"ID\":\"Ranked\",\"Order\":1,\"UseRank\":true},{\"name\":\"f\",\"ID\":\"Free\",\"Order\":2,\"UseRank\":false}]";

    private static GameSessionData Session(string id, int deaths = 0, string mode = "Ranked")
    {
        var s = new GameSessionData { ID = id, GameModeID = mode };
        s.DeathCount.Gain(deaths);
        return s;
    }

    /// <summary>
    /// Gives one entry for each step of the rank display: the band, the points it moves from and
    /// to, and a mark where the new band's icon lights up.
    /// </summary>
    private static string Logs(GameSessionData s) =>
        string.Join(" | ", s.RankLog.Select(l => $"{l.RankID} {l.PointFrom} {l.PointTo}{(l.LitRankIcon ? " lit" : "")}"));

    /// <summary>
    /// Crossing a border takes three steps: 90 + 20 = 110 runs to 99 in A, lights B without moving,
    /// then runs on to 110. Going down mirrors this at 100, the lower edge of B. The total is held
    /// within 0 to 199, so 190 + 20 stops at 199 and 10 - 30 at 0.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 110, "A 90 99 | B 99 99 lit | B 99 110")]
    [InlineData(110, 1, 80, "B 110 100 | A 100 100 lit | A 100 80")]
    [InlineData(10, 1, 0, "A 10 0")]                 // never below 0
    [InlineData(190, 0, 199, "B 190 199")]           // never above the highest band
    [InlineData(500, 1, 199, "B 500 199")]        // points outside every band count at the nearest one
    [InlineData(int.MaxValue, 0, 199, "B 2147483647 199")]   // a gain on a saved profile's huge points does not wrap round
    public void RankedSessionsMoveThePointsWithinTheBands(int from, int deaths, int points, string logs)
    {
        using var _ = ProfileContent.Use(ranks: Bands, modes: Modes);
        var profile = new UserPropertyData();
        profile.RatePoint.Gain(from);
        var session = Session("s1", deaths);

        profile.GainRatePointFromSession(session);

        Assert.Equal(points, profile.RatePoint.Int());
        Assert.Equal(logs, Logs(session));
    }

    [Theory]
    [InlineData(0, "<color=#F00>-30</color>")]
    [InlineData(1, "<color=#0FF>+20</color>")]
    public void TheChangeIsWrittenInItsColour(int complete, string vary)
    {
        using var _ = ProfileContent.Use(ranks: Bands, modes: Modes);
        var profile = new UserPropertyData();
        profile.RatePoint.Gain(50);
        // A complete session has no deaths and an incomplete one has one, which gives +20 or -30.
        var session = Session("s1", deaths: 1 - complete);

        profile.GainRatePointFromSession(session);

        Assert.All(session.RankLog, l => Assert.Equal(vary, l.PointVar));
        // A change of zero has a colour of its own, neither the gain's nor the loss's.
        Assert.Equal("FFF", profile.strRateGainColor(0));
    }

    /// <summary>
    /// The list holds at most 50 ids and drops the oldest first: 50 old ones plus s1 and s2 make
    /// 52, so old0 and old1 go and old2 leads. The repeated s1 adds neither points, nor a log
    /// entry, nor a second id.
    /// </summary>
    [Fact]
    public void ASessionCountsOnceAndUnrankedModesOnlyRememberTheId()
    {
        using var _ = ProfileContent.Use(ranks: Bands, modes: Modes);
        var profile = new UserPropertyData();
        for (int i = 0; i < 50; i++) profile.RecentSessionIDs.Add("old" + i);
        var ranked = Session("s1");

        profile.GainRatePointFromSession(ranked);
        profile.GainRatePointFromSession(ranked);
        profile.GainRatePointFromSession(Session("s2", mode: "Free"));

        Assert.Equal(20, profile.RatePoint.Int());
        Assert.Single(ranked.RankLog);
        Assert.Equal(50, profile.RecentSessionIDs.Count);
        Assert.Equal(["old2", "s1", "s2"], [profile.RecentSessionIDs[0], profile.RecentSessionIDs[^2], profile.RecentSessionIDs[^1]]);
    }

    [Theory]
    [InlineData(true, 0, 20)]     // complete: GainPerfect
    [InlineData(false, 2, 20)]    // a hidden monster left unpurified: GainNoMiss 30, less two sick guests at 5
    [InlineData(false, 0, 30)]
    public void GainStartsFromHowCleanTheSessionWas(bool complete, int sick, int gain)
    {
        using var _ = ProfileContent.Use(ranks: Bands, modes: Modes);
        var session = Session("s1");
        // A single invisible guest is enough to make the session less than complete.
        if (!complete) session.Invisibles.Add(new PersonData());
        for (int i = 0; i < sick; i++) session.Persons.Add(new PersonData { IsSick = true });

        // Asks for the gain alone, with no profile points involved, so no band limits hide the
        // figure: 30 - 2 * 5 = 20 for two sick guests.
        Assert.Equal(gain, new UserPropertyData().GetRatePointGain(session));
    }
}
