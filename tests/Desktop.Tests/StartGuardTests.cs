/*
 * Runs the game as a separate process on prepared data folders, and checks its exit code, its
 * error output and the files it leaves. In the three refusal tests WriteSavesUnder fills the
 * folder, Snapshot records it, the game runs, OneLine checks the refusal, and a second Snapshot
 * must equal the first. The last test covers a start that succeeds, where leftovers of cut-short
 * writes must go and other files must stay.
 */
using Quillfern.Engine;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Desktop.Tests;

/// <summary>What a start does to a data folder it must not use: it says why in one line, exits non-zero, and leaves the saves as they were.</summary>
public class StartGuardTests
{
    private const string ProfileFile = "Game/" + StoreableUserProperty.FILE_NAME_SAVE;

    // Every file under the folder with its bytes, so a test sees any file made, moved or changed.
    private static SortedDictionary<string, string> Snapshot(string folder, params string[] ignored)
    {
        // Sorting by ordinal name keeps the order in which the file system lists files out of the
        // comparison.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            // Forward slashes let the names match constants such as ProfileFile on every platform.
            var name = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (!ignored.Contains(name)) files[name] = Convert.ToBase64String(File.ReadAllBytes(file));
        }
        return files;
    }

    // A profile entry and its backup, enciphered under the given key, as an earlier run would have left them.
    private static void WriteSavesUnder(string folder, string key)
    {
        // The key stays in use until the method returns, so it covers both writes.
        using var _ = SaveKey.Use(key);
        var store = new SaveFileStore(folder);
        var profile = new UserPropertyContainer();
        store.Write(ProfileFile, StoreableUserProperty.KEY_SAVE, profile.ToJson());
        // The second write is there for the backup, which keeps what the first one wrote.
        store.Write(ProfileFile, StoreableUserProperty.KEY_SAVE, profile.ToJson());
    }

    /// <summary>
    /// Requires a failed exit and exactly one line of errors, and returns that line for closer
    /// checks. Dropping empty entries keeps the final line break from counting as a second line.
    /// </summary>
    private static string OneLine(GameProcess.Outcome run)
    {
        Assert.True(run.ExitCode != 0, "the game started: " + run.Output + run.Errors);
        return Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The keys have 3, 17 and 15 characters. The last takes 16 bytes in UTF-8 because of its
    /// accented letter, so counting bytes alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("Gl0amw4rd~Inn#16x")]
    [InlineData("Gl0amw4rd\u00e9Inn#1")]
    public void ABadSaveKeyStopsTheStartAndTouchesNothing(string key)
    {
        using var data = new TempFolder();
        WriteSavesUnder(data.Path, "Gl0amw4rd~Inn#16");
        var before = Snapshot(data.Path);

        var run = GameProcess.RunWithoutDisplay(new Dictionary<string, string?> { [SaveKey.EnvironmentVariable] = key }, "--data-dir", data.Path);

        var line = OneLine(run);
        Assert.Contains(SaveKey.EnvironmentVariable, line);
        Assert.Contains("exactly 16 printable ASCII characters", line);
        // Nothing is ignored here, so even a lock file left in the folder would fail the test.
        Assert.Equal(before, Snapshot(data.Path));
    }

    [WindowFact]
    public void SavesWrittenUnderAnotherKeyStopTheStartAndAreNotSetAside()
    {
        using var data = new TempFolder();
        // This key has a valid form, 16 printable ASCII characters, so the refusal has to come
        // from the saves and not from the key check.
        WriteSavesUnder(data.Path, "Another~Key#0016");
        var before = Snapshot(data.Path);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--frames", "4");

        var line = OneLine(run);
        Assert.Contains("written with another save key", line);
        Assert.Contains("nothing was moved or overwritten", line);
        Assert.Equal(before, Snapshot(data.Path, DataFolderLock.FileName));
    }

    [WindowFact]
    public void ASecondStartOnTheSameFolderSaysSoAndWritesNothing()
    {
        using var data = new TempFolder();
        WriteSavesUnder(data.Path, "Gl0amw4rd~Inn#16");
        var before = Snapshot(data.Path);
        // Holding the lock here plays the part of the first running game. It must last through the
        // run below, and it is released before the folder is deleted, since using variables are
        // disposed in reverse order.
        using var first = DataFolderLock.TryAcquire(data.Path, out _);
        Assert.NotNull(first);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--frames", "4");

        var line = OneLine(run);
        Assert.Contains("already running", line);
        Assert.Contains(data.Path, line);
        Assert.Equal(before, Snapshot(data.Path, DataFolderLock.FileName));
    }

    [WindowFact]
    public void AStartSweepsTheTempFilesOfWritesACrashCutShort()
    {
        using var data = new TempFolder();
        WriteSavesUnder(data.Path, "Gl0amw4rd~Inn#16");
        // These names end in ".tmp-" and eight hex digits. The notes file below has the same
        // marker but a different ending, and must survive the sweep.
        var left = new[] { ProfileFile + ".tmp-0123abcd", ProfileFile + ".bak.tmp-89abcdef", "settings.json.tmp-00ff00ff" };
        foreach (var name in left) File.WriteAllText(Path.Combine(data.Path, name), "cut short");
        File.WriteAllText(Path.Combine(data.Path, "Game", "notes.tmp-mine"), "not the game's");

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--frames", "4");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var files = Snapshot(data.Path).Keys;
        Assert.DoesNotContain(files, f => left.Contains(f));
        Assert.Contains("Game/notes.tmp-mine", files);
        Assert.Contains(ProfileFile, files);
        Assert.Contains(ProfileFile + ".bak", files);
    }
}
