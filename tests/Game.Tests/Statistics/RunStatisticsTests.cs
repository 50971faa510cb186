/*
 * Tests the statistics across two runs of the game that share one save folder. The first GameRoot
 * has its events raised by hand and is disposed with the play clock still running; the second
 * loads the folder and must show the same totals. A manual time provider makes the play time
 * exact.
 */
using Quillfern.Engine.Saving;
using Quillfern.Engine.Timing;
using Quillfern.Game.Tests.Profile;
using Quillfern.Gloamward;

namespace Quillfern.Game.Tests.Statistics;

public class RunStatisticsTests
{
    [Fact]
    public void TheRunCountsTheGamesEventsAndKeepsTheInnTimeAtExit()
    {
        using var content = ProfileContent.Use(monsters: 1);
        var dir = Directory.CreateTempSubdirectory("gloamward-stats-").FullName;
        try
        {
            var time = new ManualTimeProvider();
            // Leaving this block disposes the run, and the second GameRoot can read only what had
            // been saved by then.
            using (var run = new GameRoot(new SaveFileStore(dir), time))
            {
                run.UserData.OnDayPast.Raise();
                run.UserData.OnPersonInvite.Raise();
                run.UserData.OnFoundDeath.Raise();
                run.UserData.OnFoundLost.Raise();
                run.UserData.OnFailExpel.Raise();
                run.UserData.OnExpelID.Raise("M1");
                run.UserData.OnPurifyID.Raise("M1");
                // Expel and purify have two sources each, the user data event and this one. Both
                // count, which gives 2 for M1.
                run.ClearOnPurifyID.Raise("M1");
                run.ClearOnExpelID.Raise("M1");
                run.MainResult.adapter.OnScore.Raise(300);
                run.MainResult.adapter.OnPlayedMode.Raise("Mode");
                run.MainResult.adapter.OnEncounterID.Raise("M1");
                run.PlayClock.Start();
                time.Advance(TimeSpan.FromSeconds(61.5));
            }   // quitting with the inn open

            using var next = new GameRoot(new SaveFileStore(dir), time);
            var a = next.Profile.Data.Analytics;
            Assert.Equal((1, 1, 1, 1, 1, 2, 2), (a.TotalDays, a.TotalPerson, a.TotalKills, a.TotalLost, a.TotalMissExpel, a.TotalExpel, a.TotalPurify));
            // A single score of 300 feeds both the highest score and the total gold. The 61.5
            // seconds are kept as 61 whole ones.
            Assert.Equal((300, 300, 1, 61), (a.HighestScore, a.TotalGold, a.NumberofPlays, a.TotalPlayTime));
            Assert.Equal((1, 2, 2), (next.Profile.Data.EncounterNum("M1"), next.Profile.Data.ExpelNum("M1"), next.Profile.Data.PurifyNum("M1")));
            // The same 61 seconds are shown as one minute and one second, after the three leading
            // characters are skipped.
            Assert.Equal("01:01", next.Statistics.GetList()[1].Body[3..]);
        }
        finally
        {
            // The second run is scoped to the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(dir, recursive: true);
        }
    }
}
