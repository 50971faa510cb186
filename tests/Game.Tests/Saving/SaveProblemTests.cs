/*
 * Follows failed saves from the disk to the words the player reads. GameRoot works over a
 * SaveFileStore in a temporary folder; the first test blocks a file with a folder of the same
 * name, the second makes opening a temp file throw. SaveProblem tells of a failure during play and
 * UnsavedAtClose of one that remains when the game closes, so the tests act, call Flush or Close,
 * and then read the matching property. Fixture content, fixture texts and a seeded random source
 * are in place for the length of each test.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Saving;
using Quillfern.Game.Tests.Night;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.Saving;

/// <summary>A week that cannot be written is told to the player, and saved at the next action once it can be.</summary>
public class SaveProblemTests
{
    /// <summary>
    /// Both settings of the store's writer must lead to the same messages; Flush before each read
    /// makes that comparable.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWeekThatCannotBeWrittenIsToldAndTriedAgainAtTheNextAction(bool writer)
    {
        var fixtures = ContentLocator.Find("Fixtures");
        using var content = Ambient<ContentStore>.Override(ContentStore.Load(fixtures));
        using var texts = StringTable.Use(StringTable.FromFolder(Path.Combine(fixtures, "texts")));
        using var rolls = Rolls.Seeded(7);
        var dir = Directory.CreateTempSubdirectory("gloamward-saveproblem-").FullName;
        try
        {
            var store = new SaveFileStore(dir, writer: writer);
            // A throwaway UserData is made just to learn the path of the week's file, which must
            // be blocked before GameRoot is built.
            var week = store.FullPath(new UserData(store).FullPath());
            // A folder where the week's file should be: no write of it can go through.
            Directory.CreateDirectory(week);
            // A block of its own, so that this root is disposed before a second one opens the same
            // folder.
            using (var root = new GameRoot(store))
            {
                Assert.True(root.GameMode.StartGame());
                store.Flush();

                var told = root.SaveProblem;
                Assert.NotNull(told);
                Assert.StartsWith("Your week could not be saved in " + Path.GetDirectoryName(week), told);
                Assert.Contains("a folder stands where the file should be", told);
                Assert.Contains("tried again at your next action", told);

                Assert.Null(root.UnsavedAtClose); // nothing is said of closing before the game closes

                // Removing the obstacle is not enough: the problem clears after the next action,
                // here DoSetFood, has caused a new save. Delete without recursion also fails if
                // anything had been written inside the folder.
                Directory.Delete(week);
                root.UserData.DoSetFood(2);
                store.Flush();
                Assert.Null(root.SaveProblem);
                // Now the profile is blocked instead. The week has been saved by then, so the
                // message at close names the profile alone.
                var profile = store.FullPath(root.ProfileStorage.FullPath());
                File.Delete(profile);
                Directory.CreateDirectory(profile);
                root.Close();
                Assert.StartsWith("Your profile could not be saved in ", root.UnsavedAtClose);
                Assert.Contains("as the game closed", root.UnsavedAtClose);
                Directory.Delete(profile);
            }
            // A new store and root over the same folder can know the week only from disk; food 2
            // is the value set after the obstacle was gone, so the repeated save really arrived.
            using var next = new GameRoot(new SaveFileStore(dir));
            Assert.Null(next.UnsavedAtClose);
            Assert.True(next.UserData.LoadSession());
            Assert.Equal(2, next.UserData.CurrentSession!.CurrentFood);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Each cause the store names is told in the player's words; any other failure in the system's own.
    [Theory]
    [InlineData("full", "the disk is full")]
    [InlineData("read-only", "the disk is read-only")]
    [InlineData("denied", "the folder may not be written to")]
    [InlineData("locked", "the drive fell silent")]
    public void EveryCauseOfAFailedSaveIsToldInPlainWords(string failure, string reason)
    {
        var fixtures = ContentLocator.Find("Fixtures");
        using var content = Ambient<ContentStore>.Override(ContentStore.Load(fixtures));
        using var texts = StringTable.Use(StringTable.FromFolder(Path.Combine(fixtures, "texts")));
        using var rolls = Rolls.Seeded(7);
        var dir = Directory.CreateTempSubdirectory("gloamward-savecause-").FullName;
        try
        {
            // For the first two causes the number becomes the exception's HResult, next to the
            // system's message. The last one carries a message alone, and that text must reach the
            // player unchanged.
            Exception error = failure switch
            {
                "full" => new IOException("No space left on device", 28),
                "read-only" => new IOException("Read-only file system", 30),
                "denied" => new UnauthorizedAccessException("Access to the path is denied."),
                _ => new IOException("the drive fell silent"),
            };
            // Opening any temp file throws this same exception, so the week, the profile and the
            // extra file all fail for one cause.
            var store = new SaveFileStore(dir, openTemp: _ => throw error);
            var folder = Path.GetDirectoryName(store.FullPath(new UserData(store).FullPath()));
            using var root = new GameRoot(store);
            Assert.True(root.GameMode.StartGame());
            // A third file in the same folder is named after the two the player knows.
            Assert.False(store.TryWriteSoon("Game/notes", "n", [1]));
            store.Flush();

            // Three failures with the same folder and cause are joined into one sentence, week
            // first, then profile, then the other file by its path in the store.
            Assert.StartsWith($"Your week, your profile and a save file (Game/notes) could not be saved in {folder}: {reason}. "
                + "Saving is tried again", root.SaveProblem);
            root.Close();
            // Compared in full, unlike the message during play: at close there is no next action,
            // so the text speaks of what is lost instead of another try.
            Assert.Equal($"Your week, your profile and a save file (Game/notes) could not be saved in {folder} as the game closed: {reason}. "
                + "What was done since their last saves that went through is lost.", root.UnsavedAtClose);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
