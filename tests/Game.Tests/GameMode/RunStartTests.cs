/*
 * Plays three program runs in a row over one save folder, to prove that the penalty for an
 * abandoned ranked session survives a restart and is taken once. Each run is a new GameRoot that
 * is disposed before the next opens, so points and sessions pass between them through the files
 * alone. Content, texts and random rolls are replaced for the whole test.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Saving;
using Quillfern.Game.Tests.Night;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.GameMode;

/// <summary>Starts and finishes through the run's own objects over the test database, one run after another.</summary>
public class RunStartTests
{
    [Fact]
    public void AnAbandonedRankedSessionIsChargedOnceAcrossRuns()
    {
        var fixtures = ContentLocator.Find("Fixtures");
        using var content = Ambient<ContentStore>.Override(ContentStore.Load(fixtures));
        using var texts = StringTable.Use(StringTable.FromFolder(Path.Combine(fixtures, "texts")));
        using var rolls = Rolls.Seeded(7);
        var dir = Directory.CreateTempSubdirectory("gloamward-start-").FullName;
        try
        {
            // Each call builds fresh objects on the same folder, so nothing held in memory carries
            // over.
            GameRoot Run() => new(new SaveFileStore(dir));
            string ranked;
            using (var first = Run())
            {
                first.Profile.Data.RatePoint.Gain(1000);
                first.GameMode.SelectMode("Mode-Ranked");
                Assert.True(first.GameMode.StartGame());
                ranked = first.UserData.CurrentSession!.ID;
                // Nothing was saved before this start, so the full 1000 points remain and reach
                // the disk for the next run.
                Assert.Equal(1000, first.Profile.Data.RatePoint.Int());
            }
            using (var second = Run())
            {
                // Continuing costs nothing; starting anew over the open ranked session does.
                Assert.True(second.GameMode.DoLoad());
                Assert.Equal(ranked, second.UserData.CurrentSession!.ID);
                second.GameMode.SelectMode("Mode-Normal");
                Assert.True(second.GameMode.StartGame());
                Assert.Equal(700, second.Profile.Data.RatePoint.Int());
            }
            using (var third = Run())
            {
                // Read before any action, this shows that the charged total was stored. The start
                // that follows abandons a Mode-Normal session, which is free.
                Assert.Equal(700, third.Profile.Data.RatePoint.Int());
                Assert.True(third.GameMode.StartGame());
                Assert.Equal(700, third.Profile.Data.RatePoint.Int());
                var normal = third.UserData.CurrentSession!.ID;
                third.MainResult.DoFinishSession();
                // The exact list matters: the charged session first, then the one just finished.
                // The Mode-Normal session abandoned in between leaves no entry.
                Assert.Equal([ranked, normal], third.Profile.Data.RecentSessionIDs);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
