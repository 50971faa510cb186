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

        Assert.Equal(["key-clear", "key-clear-ranked", "key-rank-b"], w.Social.Achievements.Unlocked.Order(StringComparer.Ordinal));
        var score = Assert.Single(scores);
        List<LeaderboardScoreData>? rows = null;
        w.Root.Leaderboard.GetTopScore().Subscribe(r => rows = r?.ToList());
        var row = Assert.Single(rows!);
        Assert.Equal((1, (long)score, "Player"), (row.ranking, row.score, row.userName));
    }

    [Fact]
    public void WithoutASignInNothingIsUnlockedOrPosted()
    {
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
        w.Root.Leaderboard.SetOffline(true);
        w.Root.Leaderboard.SendScore(70);

        Assert.True(w.Root.Leaderboard.IsOffline);
        Assert.Equal("", w.Board());
    }
}
