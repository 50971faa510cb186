using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Desktop.Tests;

/// <summary>The list screens in the real window: what their backdrop, their panes and their lists show.</summary>
public class ListScreenWindowTests
{
    [WindowFact]
    public void NoMoonGlowsBehindTheListScreensText()
    {
        using var data = new TempFolder();
        foreach (var screen in new[] { "dictionary", "statistics", "aromas" })
        {
            var shot = Path.Combine(data.Path, screen + ".png");
            var run = GameProcess.RunWithWindow("--screen", screen, "--data-dir", data.Path, "--screenshot", shot, "--frames", "6");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            // Where the title's moon stands, under the right-hand text of these screens.
            var moon = CanvasArea.Brightness(PngImage.Read(shot), 1600, 250, 90, 70);
            Assert.True(moon < 30, $"{screen}: the sky behind the text is {moon:F0} bright where the moon would be");
        }
    }

    [WindowFact]
    public void TheLedgersPaneClearsWhenTheSearchHidesItsKind()
    {
        using var data = new TempFolder();
        var script = Path.Combine(data.Path, "script.txt");
        File.WriteAllLines(script,
        [
            // The first kind of the list is chosen, then the search keeps only another kind.
            "10 click 440 486",
            "20 shot chosen.png",
            "30 click 430 222",
            "40 type Vampire",
            "50 shot hidden.png",
        ]);
        var run = GameProcess.RunWithWindow("--screen", "dictionary", "--data-dir", data.Path, "--input-script", script,
            "--screenshot", Path.Combine(data.Path, "end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // The pane's picture of the chosen kind, at its right-hand side.
        double Picture(string name) => CanvasArea.Brightness(PngImage.Read(Path.Combine(data.Path, name)), 1490, 480, 270, 420);
        var chosen = Picture("chosen.png");
        var hidden = Picture("hidden.png");
        Assert.True(chosen > hidden + 6, $"the chosen kind's picture ({chosen:F1}) should leave the pane ({hidden:F1}) once the search hides it");
    }

    [WindowFact]
    public void TheResultListShowsAScrollBarWhenRowsLieAboveIt()
    {
        using var data = new TempFolder();
        // A week over, with five guests: more rows than the list shows at once.
        using (var root = new GameRoot(new SaveFileStore(data.Path)))
        {
            root.GameMode.OnEnable();
            Assert.True(root.GameMode.StartGame());
            var s = root.UserData.CurrentSession!;
            foreach (var id in new[] { "Hum-Farmer", "Hum-Maid", "Hum-Knight", "Hum-Nun", "Hum-Merchant" })
                s.Persons.Add(s.PublishNewPerson(1, m_human.GetEntityByKeykey_ID(id)!));
            s.EntranceMode = GameSessionEntranceMode.END_OF_CHAPTER;
            root.UserData.SaveSession();
            root.Close();
        }
        var script = Path.Combine(data.Path, "script.txt");
        // Continue is the title's first choice; the week goes straight to its result, and every row comes in.
        File.WriteAllLines(script, ["10 key Enter", "460 shot result.png"]);
        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--screenshot", Path.Combine(data.Path, "end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Read(Path.Combine(data.Path, "result.png"));
        File.Copy(Path.Combine(data.Path, "result.png"), Path.Combine(CanvasArea.ArtifactFolder(), "result-list.png"), overwrite: true);
        // The list's right edge, beside its rows: an amber thumb on a dark track.
        var thumb = CanvasArea.Count(image, 960, 208, 16, 736, (r, g, b) => r > 150 && g > 90 && b < 110 && r > b + 60);
        Assert.True(thumb > 20, $"no scroll bar beside the result list ({thumb} amber points)");
    }
}
