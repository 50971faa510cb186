namespace Quillfern.Desktop.Tests;

/// <summary>When the inn's lessons open: never in the middle of what the player is doing.</summary>
public class InnCardWindowTests
{
    [WindowFact]
    public void ALessonDueWaitsForTheHeldButtonToBeLetGo()
    {
        using var data = new TempFolder();
        // The supper's lesson is due from the second day on; it is the only one not read.
        InnFixture.Week(data.Path, s => s.CurrentDay = 2, place: false, "Tut-Food");
        var script = Path.Combine(data.Path, "script.txt");
        File.WriteAllLines(script,
        [
            // The button is held from the title on; Continue opens the inn under it.
            "5 down 960 1060",
            "10 key Enter",
            "40 shot held.png",
            "50 up 960 1060",
            "110 shot after.png",
        ]);
        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", Path.Combine(data.Path, "end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        // The card dims the inn behind it: the rooms read bright while the button is held, dark once it opened.
        double Rooms(string name) => CanvasArea.Brightness(PngImage.Read(Path.Combine(data.Path, name)), 40, 124, 1420, 560);
        var held = Rooms("held.png");
        var after = Rooms("after.png");
        Assert.True(held > after + 10, $"the rooms are {held:F1} bright while the button is held and {after:F1} after: the lesson should open only after");
    }
}
