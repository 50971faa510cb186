/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its output,
 * its screenshot and the files it leaves. One test draws the title in a window and samples the
 * picture; the others start the game without a display to check its refusals and its help text.
 * Bad options and scripts must be refused with exit code 2 before a window is needed.
 */
namespace Quillfern.Desktop.Tests;

public class WindowTests
{
    /// <summary>Screenshots are kept for people to look at, under artifacts/ at the top of the clone.</summary>
    private static string ArtifactPath(string name)
    {
        // Climbs from the test binaries to the folder holding the solution file. Should none be
        // found, dir ends as null and the temporary folder is used instead.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        var root = dir?.FullName ?? Path.GetTempPath();
        return Path.Combine(root, "artifacts", "screenshots", name);
    }

    [WindowFact]
    public void TheTitleScreenIsDrawnAndCaptured()
    {
        using var data = new TempFolder();
        var shot = ArtifactPath("title.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // A picture from an earlier run would let the test pass without anything being drawn.
        File.Delete(shot);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--screenshot", shot, "--frames", "8");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var colours = new HashSet<(byte, byte, byte)>();
        int dark = 0, bright = 0, amber = 0, samples = 0;
        // Every third pixel both ways gives 427 by 240, or 102480 samples, so the 0.6 below asks
        // for more than 61488 dark ones.
        for (var y = 0; y < image.Height; y += 3)
        for (var x = 0; x < image.Width; x += 3)
        {
            var (r, g, b) = image[x, y];
            colours.Add((r, g, b));
            // A plain mean of the three channels, enough to tell dark from bright: under 60 counts
            // as dark, over 180 as bright, and the rest as neither.
            var light = (r + g + b) / 3;
            if (light < 60) dark++;
            if (light > 180) bright++;
            // Amber is strong red with fair green and little blue. The test is separate from
            // brightness, so a pixel can count in both.
            if (r > 180 && g > 110 && b < 120) amber++;
            samples++;
        }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is flat");
        // A night scene with light lettering and lit windows, not a debug window.
        Assert.True(dark > samples * 0.6, "the scene should be mostly dark");
        Assert.True(bright > 100, "no light text on the title");
        Assert.True(amber > 50, "no lamp-lit windows or focused button");
        Assert.True(File.Exists(Path.Combine(data.Path, "gloamward.log")), "the log belongs in the data folder");
    }

    [Fact]
    public void WithoutADisplayItSaysSoAndExits()
    {
        using var data = new TempFolder();
        var run = GameProcess.RunWithoutDisplay("--data-dir", data.Path);

        Assert.NotEqual(0, run.ExitCode);
        // One line of explanation and no more, so a stack trace or library chatter fails the test.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("needs a display", line);
        Assert.Empty(run.Output);
        // The refusal comes before anything is written: no log and no saves.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Theory]
    [InlineData(new[] { "--help" }, 0, "--screenshot PATH")]
    [InlineData(new[] { "--frames", "0" }, 2, "--frames needs a whole number")]
    [InlineData(new[] { "--data-dir" }, 2, "--data-dir needs a folder")]
    [InlineData(new[] { "--fullscreen" }, 2, "Unknown option \"--fullscreen\"")]
    [InlineData(new[] { "--screen", "cellar" }, 2, "known screens: title")]
    [InlineData(new[] { "--seed", "-4" }, 2, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, 2, "--seed needs a whole number")]
    public void TheCommandLineIsCheckedBeforeAnyWindow(string[] args, int exit, string said)
    {
        var run = GameProcess.RunWithoutDisplay(args);
        Assert.Equal(exit, run.ExitCode);
        // Help goes to standard output and refusals may go to the error stream, so the two are
        // searched together.
        Assert.Contains(said, run.Output + run.Errors);
    }

    [Theory]
    [InlineData("10 key Enter\n2000000 key Enter\n", "line 2: frame 2000000 is past")]
    [InlineData("10 drag 1 1 2 2 100000000\n", "line 1: a drag moves over")]
    public void AScriptThatCouldEatTheMachineIsRefusedByItsLineBeforeAnyWindow(string text, string said)
    {
        using var data = new TempFolder();
        var script = data.Combine("script.txt");
        File.WriteAllText(script, text);
        var run = GameProcess.RunWithoutDisplay("--data-dir", data.Combine("data"), "--input-script", script);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(script, line);
        Assert.Contains(said, line);
    }

    [Fact]
    public void TheHelpAndTheReadmeNameEveryScreenAndWhenAScriptedRunEnds()
    {
        var help = GameProcess.RunWithoutDisplay("--help").Output;
        // The readme is read from the clone, found in the same way as in ArtifactPath, but here a
        // missing solution file fails the test.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        var readme = File.ReadAllText(Path.Combine(dir!.FullName, "README.md"));
        foreach (var (name, text) in new[] { ("--help", help), ("README", readme) })
        {
            // The names come from the registry itself, so a newly registered screen fails here
            // until both texts name it in quotes.
            foreach (var screen in Quillfern.Gloamward.Desktop.Screens.ScreenRegistry.Names)
                Assert.True(text.Contains($"\"{screen}\"", StringComparison.Ordinal), $"{name} does not name the screen \"{screen}\"");
            // Line breaks and runs of spaces are folded into single spaces, so the sentence is
            // found however the text is wrapped.
            Assert.Contains("two frames after the script's last event", string.Join(' ', text.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries)));
            Assert.Contains("--seed N", text);
        }
    }
}
