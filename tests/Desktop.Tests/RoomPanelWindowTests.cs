using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Screens.Inn;

namespace Quillfern.Desktop.Tests;

/// <summary>The room's panel by keys alone: what cannot be done says why, and the focus never leaves the panel.</summary>
public class RoomPanelWindowTests
{
    private static string Log(TempFolder data) => File.ReadAllText(data.Combine("gloamward.log"));

    private static int Count(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    [WindowFact]
    public void AChoreThatCannotBeDoneSaysWhyInThePanelAndAPageClosedReturnsToItsButton()
    {
        using var data = new TempFolder();
        // Room 1's guest on day 1: the bed is made and nothing is on the table.
        InnFixture.Week(data.Path);
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            "10 key Enter", "20 key One", "30 shot before.png",
            "32 key B", "40 shot refused.png",
            // The guest's own page, closed: the panel is back, its focus on "About the guest", which Enter opens again.
            "44 key I", "52 key Escape", "60 key Enter", "70 key Escape",
        ]);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = Log(data);
        Assert.Contains("InnScreen: bed in room 1 refused: The bed is made already.", log);
        Assert.Equal(2, Count(log, "InnScreen: the page of "));
        // The reason stands in the panel, above its keys line.
        var said = CanvasArea.Difference(PngImage.Read(data.Combine("before.png")), PngImage.Read(data.Combine("refused.png")), 460, 850, 900, 30);
        Assert.True(said > 4, $"the panel showed no reason ({said:F1})");
    }

    [WindowFact]
    public void AfterAChoreTheFocusStaysOnItsButton()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path, s => s.GetRoom(1)!.Bed = RoomBedState.USED);
        var script = data.Combine("script.txt");
        // The bed made by its key; Enter then presses the button that holds the focus: the bed's, now made.
        File.WriteAllLines(script, ["10 key Enter", "20 key One", "26 key B", "34 key Enter"]);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = Log(data);
        Assert.Contains("InnScreen: the bed of room 1 made.", log);
        Assert.Contains("InnScreen: bed in room 1 refused: The bed is made already.", log);
    }
}

/// <summary>A choice that cannot be taken now reads as such at a glance: a broken rim, and no light under the pointer.</summary>
public class DimmedChoiceWindowTests
{
    // The panel's first row of choices, in canvas points: "Make the bed" (made on day 1) and "Talk".
    private const float Top = 130 + 444, Bed = 420 + 40, Talk = 420 + 40 + 2 * 340, Width = 320, Height = 60;

    // How often the rim along a button's top edge breaks off, in the window's rows across it.
    private static int Breaks(PngImage shot, float left)
    {
        const double scale = 1280.0 / 1920.0;
        var most = 0;
        for (var y = (int)((Top - 2) * scale); y <= (int)((Top + 3) * scale); y++)
        {
            var breaks = 0;
            bool? lit = null;
            for (var x = (int)((left + 40) * scale); x < (int)((left + Width - 40) * scale); x++)
            {
                var (r, g, b) = shot[x, y];
                var now = (r + g + b) / 3 > 45;
                if (lit == true && !now) breaks++;
                lit = now;
            }
            most = Math.Max(most, breaks);
        }
        return most;
    }

    [WindowFact]
    public void AChoiceThatCannotBeTakenHasABrokenRimAndNoLightUnderThePointer()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            "10 key Enter", "20 key One", "30 move 900 1040", "50 shot away.png",
            $"52 move {Bed + Width / 2} {Top + Height / 2}", "90 shot bed.png",
            $"92 move {Talk + Width / 2} {Top + Height / 2}", "130 shot talk.png",
        ]);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var away = PngImage.Read(data.Combine("away.png"));
        Assert.True(Breaks(away, Bed) >= 4, $"the bed's rim is whole ({Breaks(away, Bed)} breaks)");
        Assert.True(Breaks(away, Talk) == 0, $"the rim of Talk is broken ({Breaks(away, Talk)} breaks)");
        var bedLit = CanvasArea.Difference(away, PngImage.Read(data.Combine("bed.png")), Bed, Top, Width, Height);
        var talkLit = CanvasArea.Difference(away, PngImage.Read(data.Combine("talk.png")), Talk, Top, Width, Height);
        Assert.True(bedLit < 0.1 && talkLit > 0.25, $"under the pointer the bed changed {bedLit:F2}, Talk {talkLit:F2}");
    }
}

/// <summary>A chore whose button goes with it leaves the focus on the button now in its place.</summary>
public class RoomPanelFocusWindowTests
{
    [WindowFact]
    public void AfterTheFirewoodIsLaidTheFocusStaysInThePanel()
    {
        using var data = new TempFolder();
        // An empty room whose fire wants wood: its panel offers the bed, the plates, the wood and the aroma.
        InnFixture.Week(data.Path, s => s.GetRoom(8)!.Firewood = false);
        var script = data.Combine("script.txt");
        // K lays the wood and its button goes; Enter then presses the button in its place: the aroma's picker.
        File.WriteAllLines(script, ["10 key Enter", "20 key Eight", "26 key K", "34 key Enter", "50 key Escape", "56 key Escape"]);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(data.Combine("gloamward.log"));
        Assert.Contains("OpenScreenKeys: open now: inn.RoomPanel, inn.AromaPickerOverlay.", log);
    }
}

/// <summary>The end of the day, refused, says why to every control: the pointer resting on it and the pad's press.</summary>
public class EndDayRefusalWindowTests
{
    [WindowFact]
    public void TheReasonShowsUnderARestingPointerAndAPadsPressSaysItToo()
    {
        using var data = new TempFolder();
        // Room 1's guest leaves today and has not been checked out: the day cannot end.
        InnFixture.Week(data.Path, s =>
        {
            s.GetPersonByRoom(1)!.LeaveDay = s.CurrentDay;
            s.SetDayIsEnding();
        });
        var script = data.Combine("script.txt");
        var box = InnLayout.EndDayButton;
        var (x, y) = ((int)(box.X + box.Width / 2), (int)(box.Y + box.Height / 2));
        File.WriteAllLines(script,
        [
            "10 key Enter", "30 move 200 1000", "40 shot away.png", $"41 move {x} {y}", "81 shot resting.png",
            // The pointer's place holds the focus; the pad's A on it says why in a message.
            "82 pads 1", "90 pad RightFaceDown", "100 shot pad.png",
        ]);

        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("InnScreen: the day cannot end yet: A guest is due to leave today.", File.ReadAllText(data.Combine("gloamward.log")));
        // After 40 frames at rest, the tooltip with the reason stands under the pointer.
        var tip = CanvasArea.Difference(PngImage.Read(data.Combine("away.png")), PngImage.Read(data.Combine("resting.png")), x + 18, y + 22, 300, 40);
        Assert.True(tip > 10, $"no tooltip under the resting pointer ({tip:F1})");
    }
}

/// <summary>Keys that have nothing to do now say so, and the hints name the keys that work.</summary>
public class InnKeysSayWhyWindowTests
{
    private static string[] Drawn(string tsv, string kind) =>
        [.. File.ReadLines(tsv).Select(l => l.Split('\t')).Where(f => f[0] == kind).Select(f => f.Length > 5 ? f[5] : "")];

    [WindowFact]
    public void ACarpetKeyOverACleanCarpetShowsWhyAndTheLogsHintNamesTheArrows()
    {
        using var data = new TempFolder();
        // Day 1: both carpets are clean.
        InnFixture.Week(data.Path);
        var script = data.Combine("script.txt");
        File.WriteAllLines(script, ["10 key Enter", "30 move 200 1075", "40 key C", "50 shot upper.png", "60 key V", "70 shot lower.png", "80 key L", "90 shot log.png"]);

        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { [Quillfern.Gloamward.Desktop.Host.GameHost.DrawLedgerShots] = "1" },
            "--data-dir", data.Path, "--input-script", script, "--screenshot", data.Combine("end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains(Drawn(data.Combine("upper.drawn.tsv"), "Tooltip"), t => t.Contains("upper hallway's carpet is clean", StringComparison.Ordinal));
        Assert.Contains(Drawn(data.Combine("lower.drawn.tsv"), "Tooltip"), t => t.Contains("lower hallway's carpet is clean", StringComparison.Ordinal));
        Assert.Contains(Drawn(data.Combine("log.drawn.tsv"), "Text"), t => t.Contains("Arrows", StringComparison.Ordinal) && t.Contains("scroll", StringComparison.Ordinal));
    }
}
