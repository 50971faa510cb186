/*
 * Follows a score from a finished session to the achievements and the leaderboard, and checks the
 * cases where nothing may be posted. The services answer at once, so each result can be read
 * straight after the call. The second class tests how leaderboard rows and the generic list
 * present missing entries.
 */
using Quillfern.Common.Leaderboards;
using Quillfern.Game.Tests.Results;
using R3;

namespace Quillfern.Game.Tests.Services;

public class ScorePathTests
{
    [Fact]
    public void AFinishedSessionUnlocksItsAchievementsAndPostsItsScore()
    {
        using var w = new ServicesWorld();
        w.Root.Profile.Data = ResultWorld.Profile(points: 90);
        var session = ResultWorld.Session("complete", gold: 10);
        session.Rooms = Enumerable.Range(1, 8).Select(i => new RoomData { RoomNo = i }).ToList();
        w.Root.UserData.CurrentSession = session;
        var scores = new List<int>();
        w.Root.MainResult.adapter.OnScore.Subscribe(scores.Add);

        w.Root.MainResult.DoFinishSession();

        // Sorted so that the order of unlocking does not matter.
        Assert.Equal(["key-clear", "key-clear-ranked", "key-rank-b"], w.Social.Achievements.Unlocked.Order(StringComparer.Ordinal));
        var score = Assert.Single(scores);
        List<LeaderboardScoreData>? rows = null;
        w.Root.Leaderboard.GetTopScore().Subscribe(r => rows = r?.ToList());
        var row = Assert.Single(rows!);
        // The score's value is not fixed here; the row must match what OnScore raised, whatever
        // the rules make of it.
        Assert.Equal((1, (long)score, "Player"), (row.ranking, row.score, row.userName));
    }

    [Fact]
    public void WithoutASignInNothingIsUnlockedOrPosted()
    {
        // With signIn false the world never calls StartServices.
        using var w = new ServicesWorld(signIn: false);

        w.Root.Achievements.SendScore("Clear", 1);
        w.Root.Leaderboard.SendScore(50);

        Assert.Empty(w.Social.Achievements.Unlocked);
        Assert.Equal("", w.Board());
    }

    [Fact]
    public void OfflineLeaderboardsStayOfflineForTheRun()
    {
        using var w = new ServicesWorld();

        w.Root.Leaderboard.SetOffline(false);
        // The second call, with the opposite value, does not bring the leaderboards back, so the
        // 70 never reaches the board.
        w.Root.Leaderboard.SetOffline(true);
        w.Root.Leaderboard.SendScore(70);

        Assert.True(w.Root.Leaderboard.IsOffline);
        Assert.Equal("", w.Board());
    }
}

public class LeaderboardListTests
{
    [Fact]
    public void ARowWithNoEntryRaisesItsThreeTextsEmpty()
    {
        var row = new Quillfern.Glaomward.RowLeaderboard();
        var seen = new List<string?>();
        row.OnRank.Subscribe(seen.Add);
        row.OnName.Subscribe(seen.Add);
        row.OnScore.Subscribe(seen.Add);

        row.SetData(new LeaderboardScoreData("B1", 2, "u", "Ann", 70, "70"));
        row.SetData(null);

        // One list collects three events, so it also fixes their order: rank, name, score. The
        // null row still raises all three, which clears texts left by the row before.
        Assert.Equal(["2", "Ann", "70", null, null, null], seen);
        Assert.Equal("", row.CellIdentifier);
    }

    [Fact]
    public void TheGenericListShowsADashForAMissingItem()
    {
        var list = new GridUILeaderboard(new Quillfern.Engine.UI.ScrollListModel { ViewportSize = 500 }, new RowUILeaderboard());

        list.Bind(["first", null]);

        // Active cells are ordered by DataIndex, so the titles line up with the bound items.
        var titles = list.scroller!.ActiveCells.Cast<RowUILeaderboard>().OrderBy(c => c.DataIndex).Select(c => c.title);
        Assert.Equal(["first", "-"], titles);
    }
}
