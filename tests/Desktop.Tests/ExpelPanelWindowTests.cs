namespace Quillfern.Desktop.Tests;

/// <summary>The expel confirmation in the real window: a kind can be chosen without leaving the panel.</summary>
public class ExpelPanelWindowTests
{
    private static PngImage Panel(TempFolder data, string name, params string[] steps)
    {
        var script = Path.Combine(data.Path, name + ".txt");
        // Continue into the inn, open room 1 and its expel confirmation.
        File.WriteAllLines(script, ["10 key Enter", "20 key One", "24 key X", .. steps, "60 shot " + name]);
        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", Path.Combine(data.Path, "end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        File.Copy(Path.Combine(data.Path, name), Path.Combine(CanvasArea.ArtifactFolder(), "expel-" + name), overwrite: true);
        return PngImage.Read(Path.Combine(data.Path, name));
    }

    private static int Words(PngImage image) =>
        // The band under the faces where the ledger's words on a kind are set.
        CanvasArea.Count(image, 300, 760, 1300, 60, (r, g, b) => (r + g + b) / 3 > 120);

    [WindowFact]
    public void AKindsDescriptionShowsOnHoverAndOnTheArrowsAndTheButtonsLabelsMatch()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);

        var none = Panel(data, "none.png");
        var hovered = Panel(data, "hover.png", "30 move 405 315", "31 move 406 316");
        var stepped = Panel(data, "step.png", "30 key Right");

        Assert.True(Words(none) < 40, $"words ({Words(none)}) under the faces before any kind is pointed at");
        // Each face of the first row has its kind's name in the band just under it.
        for (var i = 0; i < 6; i++)
        {
            var names = CanvasArea.Count(none, 330 + i * 214, 400, 150, 26, (r, g, b) => (r + g + b) / 3 > 110);
            Assert.True(names > 15, $"no name under face {i + 1} ({names} light points)");
        }
        Assert.True(Words(hovered) > 100, $"the ledger's words on the face under the pointer are missing ({Words(hovered)})");
        Assert.True(Words(stepped) > 100, $"the ledger's words on the kind named with the arrows are missing ({Words(stepped)})");

        // "Expel as named" and "Expel, name nothing" are set at one size: their letters stand as tall.
        var named = LabelHeight(none, 300, 720);
        var nothing = LabelHeight(none, 740, 1260);
        Assert.True(named > 8 && Math.Abs(named - nothing) <= 1, $"the two expel labels are {named} and {nothing} pixels tall");
    }

    [WindowFact]
    public void TheArrowsNameAKindWithoutMovingTheButtonsAndExpelAsNamedWaitsForAName()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);
        var script = Path.Combine(data.Path, "script.txt");
        // Tab from Cancel to "Expel as named" with no kind named: refused, the panel stays. Left names the last kind
        // and takes the focus to "Expel as named" (not along the buttons to "Expel, name nothing"); Enter expels.
        File.WriteAllLines(script, ["10 key Enter", "20 key One", "24 key X", "30 key Tab", "32 key Enter", "36 shot refused.png", "40 key Left", "44 key Enter", "60 key Escape"]);
        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { [Quillfern.Gloamward.Desktop.Host.GameHost.DrawLedgerShots] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", Path.Combine(data.Path, "end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        var refused = File.ReadAllText(Path.Combine(data.Path, "refused.drawn.tsv"));
        Assert.Contains("Name a kind first", refused);
        var log = File.ReadAllText(Path.Combine(data.Path, "gloamward.log"));
        Assert.Contains("InnScreen: the guest of room 1 expelled as ", log);
        Assert.DoesNotContain("InnScreen: the guest of room 1 expelled.", log);
    }

    // Rows of the window picture in which a button's label has light pixels, between two canvas x.
    private static int LabelHeight(PngImage image, float fromX, float toX)
    {
        const double scale = 1280.0 / 1920.0;
        int top = -1, bottom = -1;
        for (var py = (int)(892 * scale); py < (int)(944 * scale); py++)
        {
            var lit = false;
            for (var px = (int)((fromX + 50) * scale); px < (int)((toX - 50) * scale) && !lit; px++)
            {
                var (r, g, b) = image[px, py];
                lit = (r + g + b) / 3 > 110;
            }
            if (!lit) continue;
            if (top < 0) top = py;
            bottom = py;
        }
        return top < 0 ? 0 : bottom - top + 1;
    }
}
