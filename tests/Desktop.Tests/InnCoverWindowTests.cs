namespace Quillfern.Desktop.Tests;

/// <summary>What covers what on the inn screen, read from pictures of the real window.</summary>
public class InnCoverWindowTests
{
    // Room 1's middle, where its guest stands, clear of the door plate, the badge and the floor's marks.
    private const float StandX = 150, StandY = 190, StandW = 90, StandH = 130;

    private static PngImage ContinuedInn(TempFolder data, string name, params string[] more)
    {
        var script = Path.Combine(data.Path, "script.txt");
        // Continue is the title's first choice; the week in hand opens on the inn.
        File.WriteAllLines(script, ["10 key Enter", .. more, "60 shot " + name]);
        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script, "--seed", "1", "--screenshot", Path.Combine(data.Path, "end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return PngImage.Read(Path.Combine(data.Path, name));
    }

    // A guest lost, dead or purified by today leaves the room: its badge may stay, its figure does not.
    [WindowFact]
    public void AGuestGoneByTodayLeavesNoFigureInTheRoom()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);
        var standing = ContinuedInn(data, "here.png");
        File.Copy(Path.Combine(data.Path, "here.png"), Path.Combine(CanvasArea.ArtifactFolder(), "inn-gone-standing.png"), overwrite: true);
        foreach (var (gone, mark) in new (string, Action<PersonData, int>)[]
                 {
                     ("vanished", (p, day) => p.LostDay = day),
                     ("dead", (p, day) => p.DeadDay = day),
                     ("purified", (p, day) => p.PurifyDay = day),
                 })
        {
            InnFixture.Change(data.Path, s =>
            {
                var guest = s.GetPersonByRoom(1)!;
                (guest.LostDay, guest.DeadDay, guest.PurifyDay) = (-1, -1, -1);
                mark(guest, s.CurrentDay);
            });
            var shot = ContinuedInn(data, gone + ".png");
            File.Copy(Path.Combine(data.Path, gone + ".png"), Path.Combine(CanvasArea.ArtifactFolder(), "inn-gone-" + gone + ".png"), overwrite: true);
            var change = CanvasArea.Difference(standing, shot, StandX, StandY, StandW, StandH);
            Assert.True(change > 6, $"room 1 looks the same (a difference of {change:F1}) with its guest there and {gone}");
        }
    }

    [WindowFact]
    public void TheTalkBubbleIsDrawnOverThePointersTooltip()
    {
        using var data = new TempFolder();
        InnFixture.Week(data.Path);
        // Room 1's guest talks; the pointer then rests on the room, by the bubble's upper left.
        var shot = ContinuedInn(data, "talk.png", "20 key One", "24 key T", "26 move 100 190", "27 move 101 190");
        File.Copy(Path.Combine(data.Path, "talk.png"), Path.Combine(CanvasArea.ArtifactFolder(), "inn-talk-tooltip.png"), overwrite: true);
        // Inside the bubble (its own edge left out), no amber edge of a tooltip box shows.
        var amber = CanvasArea.Count(shot, 72, 186, 288, 86, (r, g, b) => r > 130 && g > 80 && b < 90 && r > b + 50);
        Assert.True(amber < 10, $"a tooltip's edge ({amber} amber points) is drawn over the guest's words");
    }
}
