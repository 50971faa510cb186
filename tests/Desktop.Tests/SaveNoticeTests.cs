using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward;

namespace Quillfern.Desktop.Tests;

public class SaveNoticeTests
{
    [WindowFact]
    public void AWeekThatCannotBeSavedIsShownOnScreenAndSaidAgainAtQuit()
    {
        using var data = new TempFolder();
        using var shots = new TempFolder();
        // A folder where the week's file should be: no save of the week can go through.
        var week = data.Combine("Game", UserData.FILEPATH_SESSION);
        Directory.CreateDirectory(week);
        var shot = shots.Combine("inn.png");

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--screen", "inn", "--frames", "20", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var said = Assert.Single(run.Errors.Split('\n'), l => l.Contains("Your week could not be saved") && l.Contains("as the game closed"));
        Assert.StartsWith("Gloamward: ", said);
        Assert.Contains(data.Combine("Game"), said);
        Assert.Contains("a folder stands where the file should be", said);
        Assert.Contains("as the game closed", said);
        // Each failed save is one plain line on the terminal; its trace is in the log file only.
        Assert.DoesNotContain("   at ", run.Errors);

        // The band across the top of the screen: the notice's dark red over the inn.
        var image = PngImage.Read(shot);
        int red = 0, samples = 0;
        for (var y = 16; y < 56; y += 2)
        for (var x = 300; x < 1150; x += 4)
        {
            var (r, g, b) = image[x, y];
            if (r >= 24 && r <= 80 && g < r - 12 && b < r - 8) red++;
            samples++;
        }
        Assert.True(red > samples / 3, $"no notice band at the top: {red} of {samples} samples are its red");
    }

    [WindowFact]
    public void AtQuitEveryFileThatCouldNotBeSavedIsNamed()
    {
        using var data = new TempFolder();
        // Folders where the week's and the profile's files should be: neither can be written.
        Directory.CreateDirectory(data.Combine("Game", UserData.FILEPATH_SESSION));
        Directory.CreateDirectory(data.Combine("Game", Quillfern.Gloamward.Adapter.StoreableUserProperty.FILE_NAME_SAVE));

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--screen", "inn", "--frames", "20");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var said = Assert.Single(run.Errors.Split('\n'), l => l.Contains("as the game closed"));
        Assert.Contains("Your week and your profile could not be saved in " + data.Combine("Game"), said);
    }
}

public class StopScreenTests
{
    // The screen after a crash says what became of the saves as the game closed, never more than is true.
    [Theory]
    [InlineData("no game", "No game had been loaded")]
    [InlineData("written", "Your week and your profile were written as it closed.")]
    [InlineData("profile blocked", "Your profile could not be saved in ")]
    public void TheStopScreenSaysWhatWasWritten(string run, string said)
    {
        using var data = new TempFolder();
        GameRoot? root = null;
        if (run != "no game")
        {
            var store = new SaveFileStore(data.Path);
            root = new GameRoot(store);
            // A folder where the profile's file should be: its save at closing cannot go through.
            if (run == "profile blocked") Directory.CreateDirectory(store.FullPath(root.ProfileStorage.FullPath()));
            root.Dispose();
        }

        var lines = GameHost.StopLines(root, data.Combine("gloamward.log"));

        Assert.Equal("Gloamward stopped on an error.", lines[0]);
        Assert.Contains(lines, l => l.StartsWith(said, StringComparison.Ordinal));
        if (run != "written") Assert.DoesNotContain(lines, l => l.Contains("were written", StringComparison.Ordinal));
        Assert.Contains(data.Combine("gloamward.log"), lines);
    }
}

public class ClosingLinesTests
{
    // The window at closing names every file that could not be written, not only the first.
    [Theory]
    [InlineData(false, "Your profile could not be saved in ", "its last save")]
    [InlineData(true, "Your week and your profile could not be saved in ", "their last saves")]
    public void EveryUnsavedFileIsNamed(bool weekBlocked, string said, string since)
    {
        using var data = new TempFolder();
        var store = new SaveFileStore(data.Path);
        var root = new GameRoot(store);
        // Folders where the files should be: the week's save fails during play, the profile's at closing.
        var week = store.FullPath(root.UserData.FullPath());
        Directory.CreateDirectory(weekBlocked ? week : data.Path);
        if (weekBlocked) Assert.False(store.TryWriteSoon(root.UserData.FullPath(), "week", [1, 2, 3]));
        var profile = store.FullPath(root.ProfileStorage.FullPath());
        if (File.Exists(profile)) File.Delete(profile);
        Directory.CreateDirectory(profile);
        root.Dispose();

        var lines = GameHost.ClosingLines(root)!;

        Assert.Equal("Gloamward could not save your progress.", lines[0]);
        var text = string.Join(" ", lines);
        Assert.Contains(said + data.Combine("Game") + " as the game closed: a folder stands where the file should be.", text);
        Assert.Contains("What was done since " + since + " that went through is lost.", text);
        Assert.Null(GameHost.ClosingLines(new GameRoot(new SaveFileStore(data.Combine("elsewhere")))));
    }
}
