using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;

namespace Quillfern.Desktop.Tests;

/// <summary>The inn's pages are as tall as what they hold: no panel stands half empty.</summary>
public class InnPanelWindowTests
{
    [WindowFact]
    public void TheGuestsPageAndTheRevealHoldNoLargeEmptyBand()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);
        var shots = new Dictionary<string, string[]>
        {
            // Room 1's guest's own page.
            ["guest-page.png"] = ["20 key One", "24 key I"],
            // Room 1's guest expelled with no kind named: the reveal's first page.
            ["reveal.png"] = ["20 key One", "24 key X", "30 click 1000 916"],
        };
        foreach (var (name, steps) in shots)
        {
            var script = Path.Combine(data.Path, name + ".txt");
            File.WriteAllLines(script, ["10 key Enter", .. steps, "50 shot " + name]);
            var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", Path.Combine(data.Path, "end.png"));
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            File.Copy(Path.Combine(data.Path, name), Path.Combine(CanvasArea.ArtifactFolder(), "inn-" + name), overwrite: true);
            var (span, empty) = EmptiestBand(PngImage.Read(Path.Combine(data.Path, name)));
            Assert.True(span > 200, $"{name}: no panel found ({span} rows)");
            Assert.True(empty < span * 0.15, $"{name}: {empty} of the panel's {span} rows in one run hold nothing");
        }
    }

    [WindowFact]
    public void BehindTheRevealOfAnExpelTheRoomsPanelNoLongerOffersTheGuestsChoices()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);
        var script = data.Combine("script.txt");
        // Room 1's guest expelled with no kind named; the reveal's first page, then the inn after it.
        File.WriteAllLines(script, ["10 key Enter", "20 key One", "24 key X", "30 click 1000 916", "50 shot reveal.png", "60 key Enter", "66 key Enter", "90 shot after.png"]);
        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { [GameHost.DrawLedgerShots] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", data.Combine("end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        File.Copy(data.Combine("reveal.png"), Path.Combine(CanvasArea.ArtifactFolder(), "inn-reveal-behind.png"), overwrite: true);
        Assert.Contains("expelled", File.ReadAllText(data.Combine("gloamward.log")), StringComparison.Ordinal);

        string[] Words(string shot) =>
            [.. File.ReadLines(data.Combine(shot)).Select(l => l.Split('\t')).Where(f => f[0] == nameof(DrawLedger.Kind.Text) && f.Length > 5).Select(f => f[5])];
        // What the guest's panel offered them, now that they are gone.
        var choices = new[] { "talk", "info", "expel", "checkout", "log" }.Select(c => LocalizeHelper.ToLang("WD-Inn-Choice-" + c)).ToArray();
        foreach (var shot in new[] { "reveal.drawn.tsv", "after.drawn.tsv" })
        {
            var offered = Words(shot).Intersect(choices).ToArray();
            Assert.True(offered.Length == 0, $"{shot}: the expelled guest's choices still show: {string.Join(", ", offered)}");
        }
    }

    // Along a band across the middle of the window: the rows the panel's plate covers, and the longest run
    // of them on which nothing but the plate shows.
    private static (int Span, int Empty) EmptiestBand(PngImage image)
    {
        const int left = 400, right = 880; // window pixels: canvas 600 to 1320
        int first = -1, last = -1;
        var plain = new bool[image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            int plate = 0, other = 0;
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = image[x, y];
                if (Math.Abs(r - 16) <= 8 && Math.Abs(g - 13) <= 8 && Math.Abs(b - 22) <= 8) plate++;
                else other++;
            }
            if (plate < (right - left) * 0.3) continue;
            if (first < 0) first = y;
            last = y;
            plain[y] = other < 3;
        }
        if (first < 0) return (0, 0);
        int longest = 0, run = 0;
        for (var y = first; y <= last; y++)
        {
            run = plain[y] ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return (last - first + 1, longest);
    }
}
