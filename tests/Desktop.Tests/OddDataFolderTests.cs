using System.Diagnostics;
using Quillfern.Engine;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Adapter;

namespace Quillfern.Desktop.Tests;

/// <summary>A data folder as a hostile or unlucky user leaves it: the start never hangs, and says what it found.</summary>
public class OddDataFolderTests
{
    private static void MakeFifo(string path)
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
