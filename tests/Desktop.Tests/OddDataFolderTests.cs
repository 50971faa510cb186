using System.Diagnostics;
using Quillfern.Engine;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Adapter;

namespace Quillfern.Desktop.Tests;

/// <summary>A data folder as a hostile or unlucky user leaves it: the start never hangs, and says what it found.</summary>
public class OddDataFolderTests
{
    internal static void MakeFifo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, "mkfifo failed");
    }

    // A named pipe where a save, its backup or the settings should be is kept aside as a damaged file would be,
    // and the run goes on (the program's own guard ends a run that hangs, and fails the test).
    [WindowTheory]
    [InlineData("Game/" + UserData.FILEPATH_SESSION)]
    [InlineData("Game/" + UserData.FILEPATH_SESSION + ".bak")]
    [InlineData("Game/" + StoreableUserProperty.FILE_NAME_SAVE)]
    [InlineData("Game/" + StoreableUserProperty.FILE_NAME_SAVE + ".bak")]
    [InlineData(DataFolder.SettingsFileName)]
    [InlineData(DataFolder.SettingsFileName + ".bak")]
    public void APipeInPlaceOfASaveIsKeptAsideAndTheGameStarts(string name)
    {
        using var data = new TempFolder();
        var pipe = data.Combine(name.Split('/'));
        MakeFifo(pipe);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--frames", "8");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.NotEqual(FileEntry.Kind.Other, FileEntry.KindOf(pipe)); // a file the run wrote may stand there now
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(pipe)!, Path.GetFileName(pipe) + ".unreadable-*"));
        Assert.Contains("not a regular file", File.ReadAllText(data.Combine("gloamward.log")));
    }
}

/// <summary>The local services' own files in the data folder: a pipe there is never opened either.</summary>
public class OddServiceFileTests
{
    [WindowTheory]
    [InlineData("platform/achievements.json")]
    [InlineData("platform/leaderboards.json")]
    [InlineData("online/account.json")]
    [InlineData("remote-config.json")]
    [InlineData("local-services.json")]
    public void APipeInPlaceOfAServicesFileNeverHoldsTheGame(string name)
    {
        using var data = new TempFolder();
        OddDataFolderTests.MakeFifo(data.Combine(name.Split('/')));

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--frames", "8");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
    }
}

/// <summary>A lock that cannot be one: a second game on the folder must never be possible.</summary>
public class LockPlaceTests
{
    [WindowTheory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void SomethingOtherThanAFileInTheLocksPlaceStopsTheStartInOneLine(string what)
    {
        using var data = new TempFolder();
        var path = data.Combine(DataFolderLock.FileName);
        if (what == "folder") Directory.CreateDirectory(path);
        else OddDataFolderTests.MakeFifo(path);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--frames", "4");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path + " is not a lock file", line);
        Assert.Equal([path], Directory.GetFileSystemEntries(data.Path)); // nothing else was made or written
    }
}

public class ReadOnlyDataFolderTests
{
    [ReadOnlyMountFact]
    public void AReadOnlyFolderStartsAndEveryUnsavedFileIsNamedAsTheGameCloses()
    {
        using var data = new TempFolder();
        using (var root = new GameRoot(new SaveFileStore(data.Path))) { }
        var before = Directory.GetFiles(data.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        using var mount = new ReadOnlyMount(data.Path);

        // A new week at the inn: the week and the profile are both due to be written, and neither can be.
        var run = GameProcess.RunWithWindow("--data-dir", mount.Path, "--screen", "inn", "--frames", "30");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var closing = run.Errors.Split('\n').Last(l => l.Contains("as the game closed"));
        Assert.Contains("Your week and your profile could not be saved in " + mount.Path, closing);
        Assert.Contains("the disk is read-only", closing);
        Assert.Contains(mount.Path, closing);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(data.Path, "*", SearchOption.AllDirectories).Order());
    }
}
