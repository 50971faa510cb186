namespace Quillfern.Desktop.Tests;

/// <summary>F9 on the title: the debug panel covers it where the run allows the panel, and nothing changes where not.</summary>
public class HotKeyWindowTests
{
    // Mean brightness of the inn's lit upper window on the title, in pixels of the 1280x720 picture.
    private static double LitWindow(PngImage image)
    {
        double sum = 0;
        var n = 0;
        for (var y = 430; y < 478; y++)
        for (var x = 814; x < 852; x++)
        {
            var (r, g, b) = image[x, y];
            sum += (r + g + b) / 3.0;
            n++;
        }
        return sum / n;
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void F9OpensTheDebugPanelOnlyWhereTheRunAllowsIt(bool allowed)
    {
        using var data = new TempFolder();
        var script = data.Combine("script.txt");
        File.WriteAllLines(script, ["5 shot before.png", "10 key F9", "15 shot after.png"]);

        var run = GameProcess.RunWithWindow([
            "--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", data.Combine("end.png"), .. allowed ? new[] { "--debug-panel" } : [],
        ]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var before = LitWindow(PngImage.Read(data.Combine("before.png")));
        var after = LitWindow(PngImage.Read(data.Combine("after.png")));
        // The lamp in the window flickers a little; the panel's veil darkens it by far more.
        Assert.True(allowed == after < before * 0.6, $"covered should be {allowed}: {before:0} before, {after:0} after");
    }
}
