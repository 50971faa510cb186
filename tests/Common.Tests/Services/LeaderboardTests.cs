/*
 * Checks leaderboards from the installer through the Google Play variant to the local score store,
 * with the Steam variant and the name fallback called directly. World starts with a signed-in user
 * and one known board, B1, and keeps scores and settings in a temporary folder. Tests post scores
 * under different players by swapping the fake platform's user, then read a page back and compare
 * it as one line of text. Opening a new store or settings object on the same folder shows what
 * really reached the disk.
 */
using Quillfern.Common.Leaderboards;
using Quillfern.Common.Leaderboards.Domain;
using Quillfern.Common.Platform;
using Quillfern.Common.Tests.Platform;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using R3;

namespace Quillfern.Common.Tests.Services;

public class LeaderboardTests
{
    private sealed class World : IDisposable
    {
        public readonly TempFolder Dir = new();
        /// <summary>
        /// Authenticated from the start, so the tests can post and read without a sign-in step.
        /// </summary>
        public readonly FakeGamePlatform Platform = new() { IsAuthenticated = true, User = new("me", "Ann") };
        public readonly LocalSocialPlatform Social;
        public readonly StoredSettings Settings;
        public readonly ServerLeaderboardsInstaller Installer;

        public World(int pageSize = 25)
        {
            var data = new DataFolder(Dir.Path);
            Settings = new StoredSettings(Dir.Combine("settings.json"));
            Social = new LocalSocialPlatform(Platform, new LocalAchievementStore(data), new LocalLeaderboardStore(data), new ServiceDelivery(null))
            {
                KnownBoards = new HashSet<string> { "B1" },
            };
            var services = new PlatformServices(Platform, new FakeOnlineServices(), Settings) { Social = Social };
            Installer = new ServerLeaderboardsInstaller(services, () => new GooglePlayServerLeaderboards(Platform, Social, pageSize, Settings));
        }

        public void PostAs(string id, string name, long score)
        {
            // The swapped user stays in place after the post, so a test that depends on who is
            // local must set the user again before reading.
            Platform.User = new PlatformUser(id, name);
            Installer.SendScore("B1", score);
        }

        /// <summary>
        /// Rows stay null when the load fails or a null page is delivered, which keeps both apart
        /// from an empty page. The error is taken from either the error callback or a failed
        /// completion.
        /// </summary>
        public (List<LeaderboardScoreData>? Rows, Exception? Error) Read(Func<Observable<IEnumerable<LeaderboardScoreData>?>> page)
        {
            List<LeaderboardScoreData>? rows = null;
            Exception? error = null;
            page().Subscribe(r => rows = r?.ToList(), e => error = e, d => { if (d.IsFailure) error = d.Exception; });
            return (rows, error);
        }

        public void Dispose() => Dir.Dispose();
    }

    /// <summary>
    /// Prints each row as rank:name=score. A null page reads "none" and an empty one "", so an
    /// assertion can tell them apart.
    /// </summary>
    private static string Describe(IEnumerable<LeaderboardScoreData>? rows) =>
        rows is null ? "none" : string.Join(" ", rows.Select(r => $"{r.ranking}:{r.userName}={r.body}"));

    [Fact]
    public void PostedScoresReadBackRankedWithTheBestScoreOfEachPlayer()
    {
        using var w = new World();
        w.PostAs("u1", "Bram", 300);
        w.PostAs("me", "Ann", 500);
        w.PostAs("u2", "Cato", 300);       // a tie goes to the earlier post
        w.PostAs("me", "Ann", 200);        // a lower score keeps the best

        var (rows, error) = w.Read(() => w.Installer.GetTopScore("B1"));

        Assert.Null(error);
        // Bram and Cato both have 300 yet take ranks 2 and 3 instead of sharing one, and Ann's
        // later 200 doesn't replace her 500.
        Assert.Equal("1:Ann=500 2:Bram=300 3:Cato=300", Describe(rows));
        Assert.All(rows!, r => Assert.Equal("B1", r.ID));
        var reread = new LocalLeaderboardStore(new DataFolder(w.Dir.Path));
        // Four posts by three players leave three stored rows, one for each player.
        Assert.Equal(3, reread.Page("B1", 1, 10, null).Count);
    }

    /// <summary>
    /// With five scores and a page of three, p3 at rank 3 gets ranks 2 to 4. At either end the
    /// window shifts instead of shrinking: p1 gets 1 to 3 and p5 gets 3 to 5, so the page stays
    /// full.
    /// </summary>
    [Theory]
    [InlineData("p3", "2:u2=80 3:p3=70 4:u4=60")]   // the local player in the middle
    [InlineData("p1", "1:p1=90 2:u2=80 3:p3=70")]   // clipped at the top
    [InlineData("p5", "3:p3=70 4:u4=60 5:p5=50")]   // clipped at the bottom
    [InlineData("none", "1:p1=90 2:u2=80 3:p3=70")] // no score of one's own: the top page
    public void TheNearPageHoldsTheLocalPlayer(string me, string expected)
    {
        using var w = new World(pageSize: 3);
        var players = new[] { ("p1", 90), ("u2", 80), ("p3", 70), ("u4", 60), ("p5", 50) };
        foreach (var (id, score) in players) w.PostAs(id, id, score);
        w.Platform.User = new PlatformUser(me, me);

        Assert.Equal(expected, Describe(w.Read(() => w.Installer.GetNearScore("B1")).Rows));
    }

    [Fact]
    public void TheStopSwitchIsStoredAtOnceAndHoldsPostsUntilRestarted()
    {
        using var w = new World();
        using var log = EngineLog.Capture(out var sink);
        w.Installer.StopUsingLeaderboards();
        w.PostAs("me", "Ann", 10);

        // Reading still works while stopped and gives an empty page instead of a failure, because
        // the held post was dropped before it reached the store.
        Assert.Equal("", Describe(w.Read(() => w.Installer.GetTopScore("B1")).Rows));
        Assert.Contains(sink.Entries, e => e.Kind == LogKind.Warning && e.Message == "[GooglePlayServerLeaderboards] SendScore is stopping");
        Assert.Equal(ServerLeaderboardsBase.PPKEY_STOP_USING_VALUE,
            new StoredSettings(w.Dir.Combine("settings.json")).GetString(ServerLeaderboardsBase.PPKEY_STOP_USING));

        w.Installer.RestartUsingLeaderboards();
        w.PostAs("me", "Ann", 10);

        // Only the post made after the restart appears; deleting the key, checked next, is what
        // lifts the stop for later sessions.
        Assert.Equal("1:Ann=10", Describe(w.Read(() => w.Installer.GetTopScore("B1")).Rows));
        Assert.False(new StoredSettings(w.Dir.Combine("settings.json")).HasKey(ServerLeaderboardsBase.PPKEY_STOP_USING));
    }

    [Fact]
    public void AFailedLoadFailsThePageAndARefusedPostIsOnlyLogged()
    {
        using var w = new World();
        using var log = EngineLog.Capture(out var sink);

        // B9 isn't among the known boards, so the load is refused. A reader gets the error with
        // the board id, while the poster below gets only a log warning, so SendScore must not
        // throw.
        var (rows, error) = w.Read(() => w.Installer.GetTopScore("B9"));
        w.Installer.SendScore("B9", 5);

        Assert.Null(rows);
        Assert.Equal("Failed to load GPGS leaderboard: B9", error?.Message);
        Assert.Contains(sink.Entries, e => e.Message == "[GPGS LB] LoadScores: boardID=B9, ok=False, count=-1");
        Assert.Contains(sink.Entries, e => e.Kind == LogKind.Warning && e.Message == "[GooglePlayServerLeaderboards] SendScore failed: boardID=B9, score=5");
    }

    [Theory]
    [InlineData("Bram", "me", "u1", "Bram")]
    [InlineData("  ", "me", "me", "Ann")]       // no usable profile name: the local user's own row shows their name
    [InlineData(null, "me", "u1", "No Name")]
    [InlineData(null, null, "me", "No Name")]  // nobody signed in
    [InlineData(null, "me", "", "No Name")]
    public void DisplayNamesFallBackSafely(string? profileName, string? localId, string scoreUser, string expected)
    {
        // A null localId means signed out with an empty user id, though the name is still Ann;
        // that name must not appear on a row that isn't the local user's.
        var platform = new FakeGamePlatform { IsAuthenticated = localId is not null, User = new(localId ?? "", "Ann") };
        using var dir = new TempFolder();
        var boards = new GooglePlayServerLeaderboards(platform,
            LocalSocialPlatform.Over(platform, new DataFolder(dir.Path), new ServiceDelivery(null)), 0, new StoredSettings(dir.Combine("s.json")));

        var name = boards.BuildSafeDisplayName(new PlatformScore(1, scoreUser, 5, "5"), profileName is null ? null : new PlatformUser(scoreUser, profileName));

        Assert.Equal(expected, name);
        // The requested page size of 0 is raised to 1, the smallest page allowed.
        Assert.Equal(1, boards._pageSize);
    }

    [Fact]
    public void TheSteamVariantDeliversNoListAtAll()
    {
        using var dir = new TempFolder();
        var steam = new SteamServerLeaderboards(-3, new StoredSettings(dir.Combine("s.json")));
        var delivered = new List<IEnumerable<LeaderboardScoreData>?>();

        steam.GetTopScore("B1").Subscribe(delivered.Add);

        // One null is delivered instead of an empty list or an error, so subscribers must accept
        // null. The page size of -3 is raised to 1 as well.
        Assert.Equal([null], delivered);
        Assert.Equal(1, steam._pageSize);
    }
}
