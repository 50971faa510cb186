/*
 * Checks how a score sent to the achievements installer becomes a store key. Each test puts a
 * small content table in place, subscribes to the installer's store-key stream and compares what
 * was raised. Where the log is captured too, the exact lines and their order are part of the
 * expectation. The table, the capture and the subscription are held by using declarations, so they
 * are released in reverse order when the test ends.
 */
using Quillfern.Engine.Logging;
using Quillfern.Game.Tests.Night;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Achievements;

public class AchievementScoreTests
{
    private static InnContent Table() => new InnContent()
        .Achieve("a-clear", "Clear", 1, "CgkClear")
        .Achieve("a-sum", "ExpelSuccSum", 5, "CgkSum5")
        .Achieve("a-sum-10", "ExpelSuccSum", 1, "CgkSum1")   // a second row with the key is never reached
        .Achieve("a-rank", "RankReached", 3, "CgkRank3");

    [Theory]
    [InlineData("ExpelSuccSum", 5L, "CgkSum5")]   // the score reaches the threshold
    [InlineData("ExpelSuccSum", 9L, "CgkSum5")]
    [InlineData("ExpelSuccSum", 4L, null)]        // one below: nothing, and the later row is not consulted
    [InlineData("Clear", 1L, "CgkClear")]
    [InlineData("Clear", 0L, null)]
    public void AScoreUnlocksWhenItReachesThePower(string key, long score, string? unlocked)
    {
        using var content = Table().Use();
        using var log = EngineLog.Capture(out var sink);
        var installer = new AchievementsInstaller();
        var raised = new List<string>();
        using var subscription = installer.OnTriggerStoreKey.Subscribe(raised.Add);

        installer.SendScore(key, score);

        // A null expectation becomes an empty list, so a key raised twice fails as surely as a
        // missing one.
        Assert.Equal(unlocked is null ? [] : new[] { unlocked }, raised);
        var lines = sink.Entries.Select(e => e.ToString()).ToList();
        var first = $"[Plain] AchievementsInstaller.SendScore({key}, {score})";
        // The call is logged whether or not it unlocks. The Sending line follows on an unlock, so
        // a sum of 4 leaves one line and a sum of 5 leaves two.
        Assert.Equal(unlocked is null ? [first] : [first, "[Plain] AchievementsInstaller.SendScore Sending(" + unlocked + ")"], lines);
    }

    [Fact]
    public void AnUnknownKeyWarnsAndUnlocksNothing()
    {
        using var content = Table().Use();
        using var log = EngineLog.Capture(out var sink);
        var installer = new AchievementsInstaller();
        var raised = new List<string>();
        using var subscription = installer.OnTriggerStoreKey.Subscribe(raised.Add);

        installer.SendScore("Expel-m9", 1);

        Assert.Empty(raised);
        // The call is logged before the lookup fails, and the missing row ends in a warning rather
        // than an exception.
        Assert.Equal(["[Plain] AchievementsInstaller.SendScore(Expel-m9, 1)", "[Warning] Failed to SendScore(Expel-m9, 1)"],
            sink.Entries.Select(e => e.ToString()));
    }

    [Fact]
    public void TheSameScoreRaisesAgainAndTheShortFormsSendTheirValues()
    {
        using var content = Table().Use();
        var installer = new AchievementsInstaller();
        var raised = new List<string>();
        using var subscription = installer.OnTriggerStoreKey.Subscribe(raised.Add);

        // The form without a score must send at least 1, the threshold of its row. No unlock is
        // remembered, so two sends raise the key twice, while rank 2 stays silent under its
        // threshold of 3.
        installer.SendScore("Clear");
        installer.SendScore("Clear");
        installer.SendScore_RankReached(2);
        installer.SendScore_RankReached(3);

        Assert.Equal(["CgkClear", "CgkClear", "CgkRank3"], raised);
    }
}
