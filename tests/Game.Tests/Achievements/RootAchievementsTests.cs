/*
 * Builds two game roots side by side, each on a save folder of its own, and checks that a score
 * sent through one is not heard on the other's store-key stream.
 */
using Quillfern.Engine.Saving;
using Quillfern.Game.Tests.Night;
using Quillfern.Gloamward;

namespace Quillfern.Game.Tests.Achievements;

public class RootAchievementsTests
{
    [Fact]
    public void TwoGamesInOneProcessNeverHearEachOthersUnlocks()
    {
        using var content = new InnContent().Achieve("a-clear", "Clear", 1, "CgkClear").Use();
        var dirA = Directory.CreateTempSubdirectory("gloamward-root-a-").FullName;
        var dirB = Directory.CreateTempSubdirectory("gloamward-root-b-").FullName;
        try
        {
            using var a = new GameRoot(new SaveFileStore(dirA));
            using var b = new GameRoot(new SaveFileStore(dirB));
            var heardByB = new List<string>();
            using var _ = b.Achievements.OnTriggerStoreKey.Subscribe(heardByB.Add);

            a.Achievements.SendScore("Clear", 1);

            Assert.Empty(heardByB);
            // The root and its user data must share one installer, or scores sent by the user data
            // would miss the root's subscribers.
            Assert.Same(a.Achievements, a.UserData.Achievements);
        }
        finally
        {
            // Both roots are disposed on leaving the try block, before their folders go.
            Directory.Delete(dirA, recursive: true);
            Directory.Delete(dirB, recursive: true);
        }
    }
}
