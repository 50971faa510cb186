/*
 * Runs the real program in a window and reads from its log the size of the smallest text it drew,
 * which must be at least 22 canvas points. One test plays a script through the inn and its panels;
 * the other opens the remaining screens one at a time. A size counts only after the run has exited
 * with code 0.
 */
namespace Quillfern.Desktop.Tests;

/// <summary>Words on every screen are set large enough to read at 1280x720.</summary>
public class InnTextWindowTests
{
    /// <summary>
    /// The canvas point, x then y, where the waiting traveller's badge is picked up; it is spliced
    /// into the drag step.
    /// </summary>
    private const string Newcomer = "1821 513";

    [WindowFact]
    public void EveryTextOfTheInnAndItsPanelsIsAtLeast22CanvasPoints()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path, place: false);
        var script = Path.Combine(data.Path, "script.txt");
        // Pictures go to the artifact folder, not to the run's own data folder.
        string Shot(string name) => Path.Combine(CanvasArea.ArtifactFolder(), name);
        File.WriteAllLines(script,
        [
            // Into the inn, where a traveller waits and speaks at the door.
            "10 key Enter",
            // The entrance's panel, the log, then the traveller dragged into room 1.
            $"35 shot {Shot("inn-door-words.png")}",
            "40 key E", $"45 shot {Shot("inn-entrance-panel.png")}", "50 key Escape",
            "60 key L", $"65 shot {Shot("inn-log-panel.png")}", "70 key Escape",
            $"80 drag {Newcomer} 216 274 12",
            // Room 1's panel, its guest's words, page and expel confirmation.
            "110 key One", $"113 shot {Shot("inn-room-panel.png")}", "115 key T", $"125 shot {Shot("inn-placed-talking.png")}",
            "130 key One", "135 key I", "150 key Escape",
            "160 key One", "165 key X", "175 key Escape",
            "180 key One", "185 key G", "190 key Escape",
        ]);
        // No --screen is given, so the script's first Enter has to lead into the inn. The fixed
        // seed keeps the rolls the same from run to run.
        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--seed", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(Path.Combine(data.Path, "gloamward.log"));
        // Proves the drag reached room 1; otherwise the room's panels might never have opened and
        // their text would go unmeasured.
        Assert.Contains("placed in room 1.", log);
        var said = System.Text.RegularExpressions.Regex.Match(log, @"the smallest text drawn was ([0-9.]+) canvas px");
        Assert.True(said.Success, "the run did not say how small its text was");
        // The log writes a decimal point, which a culture with decimal commas would misread.
        var smallest = double.Parse(said.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The canvas is 1920 wide and the window 1280, so 22 points come to about 14.7 window
        // pixels.
        Assert.True(smallest >= 22, $"a text was drawn at {smallest} canvas points");
    }

    [WindowFact]
    public void EveryTextOfTheMenusIsAtLeast22CanvasPoints()
    {
        foreach (var screen in new[] { "title", "menu", "dictionary", "statistics", "aromas", "help", "result", "leaderboard", "achievements", "bugreport" })
        {
            // A new folder for each screen keeps its log apart, so the size found belongs to that
            // screen alone.
            using var data = new TempFolder();
            var run = GameProcess.RunWithWindow("--screen", screen, "--data-dir", data.Path, "--frames", "20");
            Assert.True(run.ExitCode == 0, $"{screen}: exit {run.ExitCode}: {run.Errors}");
            var log = File.ReadAllText(Path.Combine(data.Path, "gloamward.log"));
            var said = System.Text.RegularExpressions.Regex.Match(log, @"the smallest text drawn was ([0-9.]+) canvas px");
            Assert.True(said.Success, $"{screen}: the run did not say how small its text was");
            var smallest = double.Parse(said.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(smallest >= 22, $"{screen}: a text was drawn at {smallest} canvas points");
        }
    }
}
