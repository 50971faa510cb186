/*
 * Checks what happens when a session ends: MainResultAdapter applies the clear bonus, counts the
 * session into the profile, raises its events, closes the session and saves it, and then offers a
 * view of the result. Most tests wrap the adapter in Finish, which records scores, events and
 * session calls in one list so that their order can be compared. One test runs the whole GameRoot
 * on a real temporary folder, to check the order of writes on disk. ResultWorld supplies the
 * content and texts, and must stay open while a test runs.
 */
using Quillfern.Engine.Saving;
using Quillfern.Glaomward;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Results;

public class FinishTests
{
    /// <summary>
    /// Puts an adapter between a fake session and a real profile container. Scores, events and
    /// session calls go into the one Trace list, so a test sees their order across all three
    /// sources and not just within each.
    /// </summary>
    private sealed class Finish
    {
        public readonly List<string> Trace = [];
        public readonly FakeSession Session = new();
        public readonly UserPropertyContainer Profile = new();
        public readonly MainResultAdapter Adapter;

        public Finish(GameSessionData session, UserPropertyData? profile = null)
        {
            // Session and profile are set before the adapter is built and its events are
            // subscribed, so preparing them leaves nothing in the trace.
            Session.CurrentSession = session;
            if (profile is not null) Profile.Data = profile;
            Session.OnCall = call => Trace.Add(call);
            Adapter = new MainResultAdapter(Session, Profile, (key, value) => Trace.Add($"score {key} {value}"));
            Adapter.OnScore.Subscribe(v => Trace.Add($"OnScore {v}"));
            Adapter.OnPlayedMode.Subscribe(v => Trace.Add($"OnPlayedMode {v}"));
            Adapter.OnEncounterID.Subscribe(v => Trace.Add($"OnEncounterID {v}"));
            Adapter.OnRatePoint.Subscribe(v => Trace.Add($"OnRatePoint {v}"));
            Adapter.OnAfterRank.Subscribe(v => Trace.Add($"OnAfterRank {v}"));
            Adapter.OnPerfectBonus.Subscribe(() => Trace.Add("OnPerfectBonus"));
            Adapter.AfterFinish.Subscribe(() => Trace.Add("AfterFinish"));
        }
    }

    /// <summary>
    /// A complete session triples its gold before it is reported, so 40 becomes OnScore 120. The
    /// points go from 90 to 110, which is rank 2. SaveSession has to come last, because the saved
    /// copy must already be the closed one.
    /// </summary>
    [Fact]
    public void FinishingRaisesScoresAndEventsInOrderThenSaves()
    {
        using var world = new ResultWorld();
        var session = ResultWorld.Session("complete", gold: 40);
        session.Persons.Add(new PersonData { HumanID = "H1" });
        session.Persons.Add(new PersonData { HumanID = "H1", MonsterID = "M2" });
        session.Invisibles.Add(new PersonData { MonsterID = "M3" });
        // M3 among the invisibles would otherwise count as left unpurified; with the purifications
        // counted the session is still perfect, as OnPerfectBonus shows.
        session.PurifyCount.Gain(2);
        var f = new Finish(session, ResultWorld.Profile(points: 90));

        f.Adapter.DoFinishSession();

        Assert.Equal(
            [
                "score Clear 1", "score Clear-Mode-Ranked 1", "OnScore 120", "OnPlayedMode Mode-Ranked",
                "OnEncounterID M2", "OnEncounterID M3", "OnRatePoint 110", "OnAfterRank 2", "OnPerfectBonus",
                "AfterFinish", "SaveSession",
            ],
            f.Trace);
        Assert.True(session.IsAlreadyClosed);
    }

    [Fact]
    public void OnlyGuestsWithAKindCountAsEncounters()
    {
        using var world = new ResultWorld();
        var session = ResultWorld.Session("complete", gold: 40);
        session.Persons.Add(new PersonData { HumanID = "H1", MonsterID = "" });
        session.Invisibles.Add(new PersonData { MonsterID = "" });
        session.Invisibles.Add(new PersonData { MonsterID = null });
        session.Invisibles.Add(new PersonData { MonsterID = "M3" });
        var f = new Finish(session, ResultWorld.Profile(points: 90));

        f.Adapter.DoFinishSession();

        Assert.Equal(["OnEncounterID M3"], f.Trace.Where(t => t.StartsWith("OnEncounterID", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The bonus multiplies the gold itself: 100 becomes 300 for a complete session and 200 for a
    /// clean one, and stays 100 after a death, where no bonus row is shown either.
    /// </summary>
    [Theory]
    [InlineData("complete", 300, "Complete", "<sprite name=Golds> x3")]
    [InlineData("clean", 200, "Clean", "<sprite name=Golds> x2")]
    [InlineData("death", 100, null, null)]
    public void TheClearBonusIsAppliedAndShown(string outcome, int gold, string? bonusLabel, string? bonusText)
    {
        using var world = new ResultWorld();
        var f = new Finish(ResultWorld.Session(outcome, mode: "Mode-Plain", gold: 100));

        f.Adapter.DoFinishSession();
        var rows = f.Adapter.GetResult().LogList.ToList();

        Assert.Equal(gold, f.Session.CurrentSession!.Gold.Int());
        Assert.Equal(new ResultRowViewData(null, "Total", null, gold + "<sprite name=Golds>"), rows[^1]);
        var bonus = rows.Where(r => r.BodyL is "Complete" or "Clean").ToList();
        // The expected list is empty when there is no label, so a bonus row that appears after a
        // death fails the test.
        Assert.Equal(bonusLabel is null ? [] : [new ResultRowViewData(null, bonusLabel, null, bonusText)], bonus);
    }

    /// <summary>
    /// The second call finds the session already closed: 50 gold stays at 150 instead of being
    /// tripled again, and no score or counting event is raised. AfterFinish and SaveSession still
    /// run, so a repeated finish writes the session again.
    /// </summary>
    [Fact]
    public void FinishingTwiceCountsOnceAndStillSaves()
    {
        using var world = new ResultWorld();
        var f = new Finish(ResultWorld.Session("complete", gold: 50), ResultWorld.Profile(points: 10));

        f.Adapter.DoFinishSession();
        var first = (f.Profile.Data.Level.Int(), f.Profile.Data.Exp.Int(), f.Profile.Data.RatePoint.Int());
        f.Trace.Clear();
        f.Adapter.DoFinishSession();

        var s = f.Session.CurrentSession!;
        // Level-ups add sections of their own to ExpLog. The closing section, with equal levels,
        // is written once for each count, so one of them means the gold was counted once.
        Assert.Equal((150, 1, 1), (s.Gold.Int(), s.RankLog.Count, s.ExpLog.Count(l => l.LevelPrev == l.LevelNext)));
        Assert.Equal(first, (f.Profile.Data.Level.Int(), f.Profile.Data.Exp.Int(), f.Profile.Data.RatePoint.Int()));
        Assert.Equal(["AfterFinish", "SaveSession"], f.Trace);
    }

    /// <summary>
    /// The id in RecentSessionIDs is what marks the session as counted. Its gold is still doubled,
    /// from 50 to 100, and it is closed, but level, experience and points stay as they were and no
    /// scores are sent.
    /// </summary>
    [Fact]
    public void AnOpenSessionTheProfileAlreadyCountedClosesButCountsNothing()
    {
        // The profile was saved, the closed session was not: the open copy comes back to the result.
        using var world = new ResultWorld();
        var session = ResultWorld.Session("clean", gold: 50, id: "crashed");
        var profile = ResultWorld.Profile(level: 2, exp: 3, points: 40);
        profile.RecentSessionIDs.Add("crashed");
        var f = new Finish(session, profile);

        f.Adapter.DoFinishSession();

        Assert.Equal((2, 3, 40), (profile.Level.Int(), profile.Exp.Int(), profile.RatePoint.Int()));
        Assert.Equal((true, 100), (session.IsAlreadyClosed, session.Gold.Int()));
        Assert.Equal(["AfterFinish", "SaveSession"], f.Trace);
    }

    private sealed class TempDir : IDisposable
    {
        public readonly string Path = Directory.CreateTempSubdirectory("gloamward-results-").FullName;

        public void Dispose()
        {
            // A folder that cannot be deleted just now is left behind, so that cleaning up does
            // not fail the test.
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The profile has to reach the disk while the session there is still open. If the game stops
    /// between the two writes, the open session comes back, but its id is already in the profile
    /// and it is not counted twice. In the opposite order the session's gains would be lost.
    /// </summary>
    [Theory]
    [InlineData(90, "key-clear key-clear-ranked key-rank-b")]   // 90 + 20 reaches rank 2
    [InlineData(10, "key-clear key-clear-ranked")]
    public void TheRunSavesTheProfileBeforeTheClosedSessionAndSendsTheScores(int points, string unlocked)
    {
        using var dir = new TempDir();
        using var world = new ResultWorld();
        var achievements = new AchievementsInstaller();
        var keys = new List<string>();
        achievements.OnTriggerStoreKey.Subscribe(keys.Add);
        using var root = new GameRoot(new SaveFileStore(dir.Path), achievements: achievements);
        root.Profile.Data = ResultWorld.Profile(points: points);
        var session = ResultWorld.Session("complete", gold: 10);
        session.Rooms = Enumerable.Range(1, 8).Select(i => new RoomData { RoomNo = i }).ToList();
        root.UserData.CurrentSession = session;
        // Puts the open session on disk first, so there is something for the finish to close.
        root.UserData.SaveSession();
        // Builds a new UserData at each call, so the answer comes from the file and not from the
        // session held in memory by root.
        bool OpenOnDisk() => new UserData(new SaveFileStore(dir.Path)).HasSavedSession();
        Assert.True(OpenOnDisk());
        var trace = new List<string>();
        // OnSaveBytes fires when the profile has been saved; asking the disk at that moment shows
        // which of the two was written first.
        root.ProfileStorage.OnSaveBytes.Subscribe(_ => trace.Add("profile saved, open on disk " + OpenOnDisk()));

        root.MainResult.DoFinishSession();

        Assert.Equal(["profile saved, open on disk True"], trace);
        Assert.False(OpenOnDisk());
        Assert.Equal(unlocked, string.Join(" ", keys));
        // A second root on the same folder reads what was really stored, which proves that the id
        // was saved along with the profile.
        using var reread = new GameRoot(new SaveFileStore(dir.Path));
        Assert.Equal([session.ID], reread.Profile.Data.RecentSessionIDs);
    }

    /// <summary>
    /// Guests come first, then invisibles, then the totals. The guest count is 1 because the
    /// invisible one is left out, and both fractions are measured against PreImposterNum: 1
    /// expelled of 2 and 0 purified of 2. No bonus applies after a death, so the 7 gold stays 7.
    /// </summary>
    [Fact]
    public void TheViewListsGuestsThenTheSummary()
    {
        using var world = new ResultWorld();
        var session = ResultWorld.Session("death", mode: "Mode-Plain", gold: 7);
        session.Persons.Add(new PersonData { HumanID = "H1", PaidGold = 12 });
        session.Invisibles.Add(new PersonData { MonsterID = "M3", PaidGold = 5 });
        session.PreImposterNum = 2;
        session.ExpelCount.Gain(1);
        var f = new Finish(session);

        f.Adapter.DoFinishSession();

        Assert.Equal(
            [
                new(null, "<sprite name=icon-anna> Anna", null, "+ 12<sprite name=Golds>"),
                new(null, null, null, "was human"),
                new(null, "<sprite name=icon-M3> Ghost", null, "+ 5<sprite name=Golds>"),
                new(null, "Guests", null, "1"),
                new(null, "Imposters", null, "2"),
                new(null, "Expelled", null, "1/2"),
                new(null, "Purified", null, "0/2"),
                new(null, "Lost", null, "0"),
                new(null, "Killed", null, "1"),
                new ResultRowViewData(null, "Total", null, "7<sprite name=Golds>"),
            ],
            f.Adapter.GetResult().LogList);
    }

    /// <summary>
    /// GetResult builds the view once and returns the same object until a finish drops it. The old
    /// view's LevelList is not a snapshot: it is empty before the finish and shows the new section
    /// afterwards.
    /// </summary>
    [Fact]
    public void TheViewIsKeptUntilTheNextFinishWhileItsLogsAreReadAfresh()
    {
        using var world = new ResultWorld();
        var f = new Finish(ResultWorld.Session("death", gold: 0));
        var view = f.Adapter.GetResult();
        Assert.Same(view, f.Adapter.GetResult());
        Assert.Empty(view.LevelList);

        f.Adapter.DoFinishSession();

        // Even 0 gold logs one closing section, so exactly one entry is expected.
        Assert.Single(view.LevelList);
        Assert.NotSame(view, f.Adapter.GetResult());
    }

    /// <summary>
    /// Shows the standing without any movement: from and to are both the present points, with no
    /// change text, no move time and no lit icon. The limits are those of the band the points fall
    /// in, so 150 gives 100 to 199.
    /// </summary>
    [Theory]
    [InlineData(0, "Apprentice", "1", 0, 99)]
    [InlineData(150, "Brother", "2", 100, 199)]
    public void TheCurrentRankView(int points, string name, string number, int min, int max)
    {
        using var world = new ResultWorld();
        var f = new Finish(ResultWorld.Session("death"), ResultWorld.Profile(points: points));
        var r = f.Adapter.GetViewCurrentRank();
        Assert.Equal((name, number, min, max, points, points, "", 0f, false),
            (r.RankName, r.RankNumber, r.RankPointMin, r.RankPointMax, r.RankPointFrom, r.RankPointTo, r.RankVar, r.MoveTime, r.LitRankIcon));
    }
}
