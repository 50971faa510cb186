namespace Quillfern.Desktop.Tests;

/// <summary>A pad connected and removed while the title is on show: the watcher hears it, and the hints follow.</summary>
public class GamepadWindowTests
{
    // The title's hint line at the foot of the canvas, right-aligned, in window pixels of the 1280x720 picture.
    private const int Left = 600, Top = 668, Right = 1250, Bottom = 702;

    private static int Differing(PngImage a, PngImage b, int left = Left, int top = Top, int right = Right, int bottom = Bottom)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
        {
            var (r1, g1, b1) = a[x, y];
            var (r2, g2, b2) = b[x, y];
            if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) n++;
        }
        return n;
    }

    [WindowFact]
    public void APadConnectedAndRemovedIsNoticedAndTheHintsNameItsButtonsMeanwhile()
    {
        using var data = new TempFolder();
        var script = data.Combine("script.txt");
        File.WriteAllLines(script, ["20 shot keys.png", "21 pads 1", "40 shot pad.png", "41 pads 0", "60 shot keys-again.png"]);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(data.Combine("gloamward.log"));
        Assert.Contains("[GamepadConnectionWatcher] Start Detection gamepad count: 0", log);
        var connected = log.IndexOf("[GamepadConnectionWatcher] Connected gamepad count: 1", StringComparison.Ordinal);
        Assert.True(connected >= 0, "the pad's coming was not noticed");
        Assert.True(log.IndexOf("[GamepadConnectionWatcher] Connected gamepad count: 0", connected, StringComparison.Ordinal) > connected,
            "the pad's going was not noticed");

        var keys = PngImage.Read(data.Combine("keys.png"));
        var pad = PngImage.Read(data.Combine("pad.png"));
        var keysAgain = PngImage.Read(data.Combine("keys-again.png"));
        var changed = Differing(keys, pad);
        var unchanged = Differing(keys, keysAgain);
        Assert.True(changed > 200 && changed > 5 * unchanged, $"the hint line should change with the pad: {changed} pixels with it, {unchanged} without");
    }

    [WindowFact]
    public void AGuestsPageNamesThePadsButtonToCloseItWhileAPadIsConnected()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);
        var script = data.Combine("script.txt");
        // Room 1's guest's own page, first with the keys, then with a pad in hand.
        File.WriteAllLines(script, ["10 key Enter", "20 key One", "24 key I", "40 shot keys.png", "41 pads 1", "60 shot pad.png"]);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // The page's foot line, in the middle of the window: clear of the side buttons and of the fires behind the page.
        var changed = Differing(PngImage.Read(data.Combine("keys.png")), PngImage.Read(data.Combine("pad.png")), 400, 465, 880, 500);
        Assert.True(changed > 100, $"the page's hint should name the pad's button: {changed} pixels changed with it");
    }
}
