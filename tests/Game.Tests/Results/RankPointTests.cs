/*
 * Checks how a finished session changes a profile's rank points, and the logged steps that carry
 * the points through the bands. Most tests build a profile and a session with ResultWorld, pass
 * the session to GainRatePointFromSession or GetRatePointGain, and read back the profile and the
 * session's RankLog. The ResultWorld has to be in force before those calls, since the expected
 * numbers come from its two bands, 0-99 and 100-199.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Results;

public class RankPointTests
{
    /// <summary>
    /// Writes a step as (band,from,to,lit or -), so one string comparison checks the number, order
    /// and content of the steps.
    /// </summary>
    private static string Steps(GameSessionData s) =>
        string.Join(" ", s.RankLog.Select(l => $"({l.RankID},{l.PointFrom},{l.PointTo},{(l.LitRankIcon ? "lit" : "-")})"));

    [Theory]
    // Up across the edge: the old band filled, the new one lit at the edge, then moved on.
    [InlineData(90, "complete", 110, "(Rank-A,90,99,-) (Rank-B,99,99,lit) (Rank-B,99,110,-)")]
    // Down across the edge, the same three steps the other way.
    [InlineData(110, "death", 80, "(Rank-B,110,100,-) (Rank-A,100,100,lit) (Rank-A,100,80,-)")]
    // Floor: 5 - 40 from 10 stops at 0.
    [InlineData(10, "deaths4", 0, "(Rank-A,10,0,-)")]
    // Ceiling: the highest band's top.
    [InlineData(190, "complete", 199, "(Rank-B,190,199,-)")]
    [InlineData(150, "clean", 162, "(Rank-B,150,162,-)")]
    public void RankPointsMoveThroughTheBands(int points, string outcome, int after, string steps)
    {
        using var world = new ResultWorld();
        var profile = ResultWorld.Profile(points: points);
        var session = ResultWorld.Session(outcome);

        profile.GainRatePointFromSession(session);

        Assert.Equal((after, steps), (profile.RatePoint.Int(), Steps(session)));
        // The steps of a crossing share one change text: 90 to 110 shows the whole +20 on each
        // step, not the part that step moves.
        Assert.Single(session.RankLog.Select(l => l.PointVar).Distinct());
        Assert.All(session.RankLog, l => Assert.Equal(1.0f, l.MoveTime));
    }

    /// <summary>
    /// At 150 points Rank-B applies, where the base gain and the false expel penalty are both 0, so
    /// that session gives a white 0 without a plus sign.
    /// </summary>
    [Theory]
    [InlineData("clean", "<color=#0FF>+12</color>")]
    [InlineData("falseexpel", "<color=#FFF>0</color>")]
    [InlineData("death", "<color=#F00>-30</color>")]
    public void TheChangeTextCarriesItsSignAndColour(string outcome, string text)
    {
        using var world = new ResultWorld();
        var session = ResultWorld.Session(outcome);
        ResultWorld.Profile(points: 150).GainRatePointFromSession(session);
        Assert.Equal(text, session.RankLog[0].PointVar);
    }

    [Theory]
    [InlineData(12, "0FF")]
    [InlineData(1, "0FF")]
    [InlineData(0, "FFF")]
    [InlineData(-30, "F00")]
    public void GainColour(int gain, string colour) => Assert.Equal(colour, new UserPropertyData().strRateGainColor(gain));

    /// <summary>
    /// At 50 points Rank-A applies. A complete or clean session earns 20 or 10 in place of the base
    /// 5, not on top of it; four deaths give 5 - 4 * 10 = -35.
    /// </summary>
    [Theory]
    [InlineData("complete", 20)]
    [InlineData("clean", 10)]
    [InlineData("falseexpel", 5 - 6)]
    [InlineData("deaths4", 5 - 40)]
    public void GainIsTheBaseByClearLessPenalties(string outcome, int gain)
    {
        using var world = new ResultWorld();
        Assert.Equal(gain, ResultWorld.Profile(points: 50).GetRatePointGain(ResultWorld.Session(outcome)));
    }

    [Fact]
    public void ASickGuestCostsItsPenalty()
    {
        using var world = new ResultWorld();
        var session = ResultWorld.Session("clean");
        session.Persons.Add(new PersonData { HumanID = "H1", IsSick = true });
        session.Persons.Add(new PersonData { HumanID = "H1", IsSick = true });
        // Both sick persons are charged although they share a HumanID, and the clean gain still
        // applies, so 10 - 10 leaves 0.
        Assert.Equal(10 - 2 * 5, ResultWorld.Profile(points: 50).GetRatePointGain(session));
    }

    [Fact]
    public void ASessionCountsOnce()
    {
        using var world = new ResultWorld();
        var profile = ResultWorld.Profile(points: 50);
        var session = ResultWorld.Session("complete");

        profile.GainRatePointFromSession(session);
        profile.GainRatePointFromSession(session);

        // The second call changes nothing: the points stay at 50 + 20, and neither the log nor the
        // ID list grows.
        Assert.Equal((70, 1, 1), (profile.RatePoint.Int(), session.RankLog.Count, profile.RecentSessionIDs.Count));
    }

    [Fact]
    public void AnUnrankedModeRecordsTheSessionOnly()
    {
        using var world = new ResultWorld();
        var profile = ResultWorld.Profile(points: 50);
        var session = ResultWorld.Session("complete", mode: "Mode-Plain");

        profile.GainRatePointFromSession(session);

        Assert.Equal((50, 0), (profile.RatePoint.Int(), session.RankLog.Count));
        Assert.Equal([session.ID], profile.RecentSessionIDs);
    }

    [Fact]
    public void TheProfileKeepsTheLatestFiftySessions()
    {
        using var world = new ResultWorld();
        var profile = ResultWorld.Profile();
        var ids = Enumerable.Range(1, 51).Select(i => "s" + i).ToList();

        foreach (var id in ids) profile.GainRatePointFromSession(ResultWorld.Session("death", id: id));

        // Of s1 to s51 the oldest, s1, drops out, and the rest stay in the order they were played.
        Assert.Equal(ids.Skip(1), profile.RecentSessionIDs);
    }
}
