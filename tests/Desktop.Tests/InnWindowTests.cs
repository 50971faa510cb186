using Quillfern.Engine.Saving;
using Quillfern.Gloamward;

namespace Quillfern.Desktop.Tests;

/// <summary>The real program on the inn screen, played by a script of mouse and key events under Xvfb.</summary>
public class InnWindowTests
{
    private static string ArtifactFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        var path = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "artifacts", "screenshots");
        Directory.CreateDirectory(path);
        return path;
    }

    // The lessons are all read already, so that none opens over the inn and takes the script's keys.
    private static void LessonsRead(TempFolder data)
    {
        using var root = new GameRoot(new SaveFileStore(data.Path));
        foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
        root.Close();
    }

    // Canvas points of the inn's layout: the newcomer's badge at the entrance, the rooms' middles,
    // the first dish of the supper, the end-of-day button.
    private const string Newcomer = "1821 513";
    private static string Room(int n) => $"{40 + ((n - 1) % 4) * 366 + 176} {(n <= 4 ? 124 : 454) + 150}";

    [WindowFact]
    public void AGuestIsPlacedTheDayEndsAndTheNextDayIsShown()
    {
        using var data = new TempFolder();
        // Every lesson is read already, so that none opens over the inn during the steps below.
        using (var root = new Quillfern.Gloamward.GameRoot(new Quillfern.Engine.Saving.SaveFileStore(data.Path)))
            foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
        var shots = ArtifactFolder();
        foreach (var name in new[] { "inn-opening.png", "inn-day1.png", "inn-placed.png", "inn-room.png", "inn-day2.png" }) File.Delete(Path.Combine(shots, name));
        var script = Path.Combine(data.Path, "script.txt");
        File.WriteAllLines(script,
        [
            // The new week opens with the keeper's word; Escape lets the inn be.
            "8 shot inn-opening.png",
            "10 key Escape",
            "20 shot inn-day1.png",
            // Every traveller of the first day is dragged from the entrance into a room of its own.
            $"30 drag {Newcomer} {Room(1)} 12",
            $"60 drag {Newcomer} {Room(2)} 12",
            $"90 drag {Newcomer} {Room(3)} 12",
            $"120 drag {Newcomer} {Room(4)} 12",
            "150 click 1568 216",
            "170 shot inn-placed.png",
            "180 key N",
            // The night passes and the morning is seen (up to twelve seconds with every room heard).
            "900 shot inn-day2.png",
            // A chore: the first room's plates (the supper was served) and its bed.
            "910 key One",
            "930 key P",
            "940 key B",
            "950 shot inn-room.png",
            "960 key Escape",
        ]);

        var run = GameProcess.RunWithWindow("--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", "1",
            "--screenshot", Path.Combine(shots, "inn-end.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(Path.Combine(data.Path, "gloamward.log"));
        Assert.Contains("placed in room 1.", log);
        Assert.Contains("day 2 begins", log);
        Assert.Contains("the plates of room 1 cleared", log);
        foreach (var name in new[] { "inn-opening.png", "inn-day1.png", "inn-placed.png", "inn-day2.png", "inn-room.png" })
        {
            var image = PngImage.Read(Path.Combine(shots, name));
            Assert.Equal((1280, 720), (image.Width, image.Height));
        }
        // The placed room is lit and shows its guest; an empty room stays dark.
        var placed = PngImage.Read(Path.Combine(shots, "inn-placed.png"));
        Assert.True(Brightness(placed, 40, 130, 250, 240) > Brightness(placed, 1138, 454, 352, 236) + 8,
            "the room with a guest should be brighter than an empty one");
    }

    [WindowFact]
    public void TheKeyboardAloneGivesTheTravellerARoom()
    {
        using var data = new TempFolder();
        LessonsRead(data);
        var script = Path.Combine(data.Path, "script.txt");
        // E opens the entrance, Enter chooses "Show to a room", Right moves to the second room, Enter places.
        File.WriteAllLines(script,
        [
            "10 key Escape", "20 key E", "30 key Enter", "40 key Right", "50 key Enter",
            // Then the guest is expelled, named as the first kind of monster: X, Right names it and takes the focus
            // to "Expel as named", Enter.
            "60 key Two", "70 key X", "80 key Right", "100 key Enter",
            // The reveal turns its picture to what the guest was, then closes.
            "130 key Enter", "220 key Enter",
        ]);

        var run = GameProcess.RunWithWindow("--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(Path.Combine(data.Path, "gloamward.log"));
        Assert.Contains("placed in room 2.", log);
        Assert.Contains("the guest of room 2 expelled as ", log);
        Assert.Contains("the reveal is closed.", log);
        // Every action saves: the week is on disk under Game/.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data.Path, "Game")));
    }

    [WindowFact]
    public void ASeededScriptPlaysTheSameWeekEachTime()
    {
        // What the script's frames meet (the travellers, the night's length, what the night did) is the rolls'.
        string[] Play(int seed)
        {
            using var data = new TempFolder();
            LessonsRead(data);
            var script = data.Combine("script.txt");
            File.WriteAllLines(script,
            [
                "10 key Escape",
                $"30 drag {Newcomer} {Room(1)} 12", $"60 drag {Newcomer} {Room(2)} 12", $"90 drag {Newcomer} {Room(3)} 12",
                "120 key N", "700 key Escape",
            ]);
            var run = GameProcess.RunWithWindow("--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            // The week's own lines, without the time each was written.
            return [.. File.ReadAllLines(data.Combine("gloamward.log"))
                .Select(l => l.IndexOf(" Inn", StringComparison.Ordinal) is var at and >= 0 && l.Contains(": ", StringComparison.Ordinal) ? l[at..] : null)
                .OfType<string>()];
        }

        var first = Play(7);
        Assert.Contains(first, l => l.Contains("placed in room 1.", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("day 2 begins", StringComparison.Ordinal));
        Assert.Equal(first, Play(7));
    }

    // Mean brightness of a canvas rectangle, read from the 1280x720 window picture.
    private static double Brightness(PngImage image, float x, float y, float w, float h)
    {
        const double scale = 1280.0 / 1920.0;
        double sum = 0;
        var n = 0;
        for (var py = (int)(y * scale); py < (int)((y + h) * scale); py += 2)
        for (var px = (int)(x * scale); px < (int)((x + w) * scale); px += 2)
        {
            var (r, g, b) = image[px, py];
            sum += (r + g + b) / 3.0;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }
}
