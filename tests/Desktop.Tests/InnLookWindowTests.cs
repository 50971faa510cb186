using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Xunit.Abstractions;

namespace Quillfern.Desktop.Tests;

/// <summary>What the inn shows: rooms a player tells apart, the hallway buttons, the night and the morning after.</summary>
public class InnLookWindowTests(ITestOutputHelper output)
{
    private static void LessonsRead(TempFolder data)
    {
        using var root = new GameRoot(new SaveFileStore(data.Path));
        foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
        root.Close();
    }

    private const string Newcomer = "1821 513";
    private const double Scale = 1280.0 / 1920.0;

    // Canvas corner of room n, as the inn lays it out: rooms 1 to 4 above 5 to 8.
    private static (float X, float Y) RoomCorner(int n) => (40 + (n - 1) % 4 * 366, n <= 4 ? 124 : 454);

    private static string RoomMiddle(int n) => $"{RoomCorner(n).X + 176} {RoomCorner(n).Y + 150}";

    // A canvas rectangle of the 1280x720 window picture, its red, green and blue levels one after another.
    private static double[] Levels(PngImage image, float x, float y, float w, float h)
    {
        int x0 = (int)Math.Round(x * Scale), y0 = (int)Math.Round(y * Scale), pw = (int)(w * Scale), ph = (int)(h * Scale);
        var levels = new double[pw * ph * 3];
        for (var py = 0; py < ph; py++)
        for (var px = 0; px < pw; px++)
        {
            var (r, g, b) = image[x0 + px, y0 + py];
            var i = (py * pw + px) * 3;
            (levels[i], levels[i + 1], levels[i + 2]) = (r, g, b);
        }
        return levels;
    }

    private static PngImage Play(TempFolder data, params string[] lines)
    {
        LessonsRead(data);
        var script = data.Combine("script.txt");
        File.WriteAllLines(script, lines);
        var run = GameProcess.RunWithWindow("--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", "1");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return PngImage.Read(data.Combine("look.png"));
    }

    [Fact]
    public void EachRoomNamesAPictureOfItsOwnThatIsShipped()
    {
        var manifest = File.ReadAllText(Path.Combine(Quillfern.Gloamward.Desktop.ContentFolder.Find()!, "art", "pictures.json"));
        var keys = Enumerable.Range(1, 8).Select(RoomLook.Picture).ToList();
        Assert.Equal(8, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Contains($"\"{k}\":", manifest));
    }

    [WindowFact]
    public void EveryRoomHasItsOwnPictureAndAnEmptyRoomStillReads()
    {
        using var data = new TempFolder();
        // One guest in the Oak Room; its lamp has kindled by the shot.
        var image = Play(data, "10 key Escape", $"30 drag {Newcomer} {RoomMiddle(1)} 12", $"120 shot {data.Combine("look.png")}");

        // The wall band under the door plate, where each room's picture shows most.
        var walls = Enumerable.Range(1, 8).Select(n => Levels(image, RoomCorner(n).X + 8, RoomCorner(n).Y + 50, 336, 70)).ToArray();
        for (var a = 2; a <= 8; a++)
        for (var b = a + 1; b <= 8; b++)
        {
            var difference = walls[a - 1].Zip(walls[b - 1], (p, q) => Math.Abs(p - q)).Average();
            output.WriteLine($"rooms {a} and {b}: {difference:F1}");
            Assert.True(difference > 4, $"the empty rooms {a} and {b} look alike ({difference:F1} levels apart)");
        }

        // Bright enough to read: the taken room well lit, an empty one dim but not lost in the dark.
        double Mean(int n) => Levels(image, RoomCorner(n).X, RoomCorner(n).Y + 46, 352, 190).Average();
        output.WriteLine($"taken room {Mean(1):F1}, empty rooms {string.Join(" ", Enumerable.Range(2, 7).Select(n => Mean(n).ToString("F1")))}");
        Assert.True(Mean(1) > 50, $"the taken room is too dark ({Mean(1):F1})");
        for (var n = 2; n <= 8; n++) Assert.True(Mean(n) > 25, $"the empty room {n} is too dark ({Mean(n):F1})");
        Assert.True(Mean(1) > Enumerable.Range(2, 7).Average(Mean) + 10, "the taken room should be lit above the empty ones");
    }

    // How many pixels of a canvas rectangle pass a colour test.
    private static int Count(PngImage image, float x, float y, float w, float h, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var py = (int)(y * Scale); py < (int)((y + h) * Scale); py++)
        for (var px = (int)(x * Scale); px < (int)((x + w) * Scale); px++)
            if (test(image[px, py])) n++;
        return n;
    }

    [WindowFact]
    public void TheHallwayButtonsShowTheLampAndCarpetAsTheyAreApartFromWhatAPressDoes()
    {
        using var data = new TempFolder();
        LessonsRead(data);
        var script = data.Combine("script.txt");
        // The upper lamp is lit at first; H puts it out.
        File.WriteAllLines(script, ["10 key Escape", $"20 shot {data.Combine("lit.png")}", "30 key H", $"40 shot {data.Combine("out.png")}"]);
        var run = GameProcess.RunWithWindow("--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", "1");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var lit = PngImage.Read(data.Combine("lit.png"));
        var dark = PngImage.Read(data.Combine("out.png"));

        // The left end of the upper lamp button holds the lamp as it is: glowing while lit, dark once out.
        static bool Flame((byte R, byte G, byte B) p) => p.R > 180 && p.R - p.B > 80;
        const float lampX = 40 + 725 - 184 + 4, lampY = 124 + 236 + 6 + 9, carpetX = 40 + 725 + 30 + 4;
        var flameLit = Count(lit, lampX, lampY, 30, 48, Flame);
        var flameOut = Count(dark, lampX, lampY, 30, 48, Flame);
        Assert.True(flameLit > 20 && flameOut < 3, $"the lamp button's picture should glow only while the lamp is lit ({flameLit} and {flameOut} flame pixels)");
        // The carpet button's left end shows the carpet itself, red and gold.
        var carpet = Count(lit, carpetX, lampY, 52, 48, p => p.R > 80 && p.R > 2 * p.G);
        Assert.True(carpet > 20, $"the carpet button should show the carpet ({carpet} red pixels)");
        // The words say what a press does, and change with it.
        var words = Levels(lit, lampX + 36, lampY + 8, 100, 32).Zip(Levels(dark, lampX + 36, lampY + 8, 100, 32), (p, q) => Math.Abs(p - q)).Average();
        Assert.True(words > 3, "the lamp button's words should change when the lamp is put out");
    }

    // A saved first day with every traveller in a room and the supper chosen, whose guest in the Oak Room
    // is to be found dead in the morning; every lesson is read but those of the second morning.
    private static void AWeekWhoseNightKillsTheOakRoomsGuest(TempFolder data)
    {
        using var root = new GameRoot(new SaveFileStore(data.Path));
        foreach (var t in root.TutorialList.GetList().Where(t => t.MasterID is not ("Tut-Food" or "Tut-Bed")))
            root.Profile.Data.AddTutorial(t.MasterID);
        Assert.True(InnSession.StartDefault(root));
        var inn = new InnSession(root);
        inn.Flow.Start();
        for (var room = 1; inn.Newcomer is { } guest && room <= 8; room++) inn.Drop(guest.personID, room);
        Assert.True(inn.SetFood(1));
        inn.S.GetPersonByRoom(1)!.DeadDay = 2;
        Assert.True(root.UserData.SaveSession());
        root.Close();
    }

    private static double RoomsLight(PngImage image) =>
        Enumerable.Range(1, 4).Average(n => Levels(image, RoomCorner(n).X, RoomCorner(n).Y + 46, 352, 190).Average());

    // Blood on the Oak Room's floor: deep red, with little green or blue in it.
    private static int Blood(PngImage image) =>
        Count(image, RoomCorner(1).X + 60, RoomCorner(1).Y + 160, 220, 76, p => p.R > 50 && p.R > 4 * p.G && p.R > 3 * p.B);

    [WindowFact]
    public void TheNightIsStagedInTheDarkAndTheMorningShowsTheBloodBeforeAnyPanel()
    {
        using var data = new TempFolder();
        AWeekWhoseNightKillsTheOakRoomsGuest(data);
        string Shot(int frame, string name) => $"{frame} shot {data.Combine(name)}";
        var script = data.Combine("script.txt");
        // Enter continues the saved week; N ends the day on frame 30.
        File.WriteAllLines(script,
        [
            "10 key Enter", Shot(25, "day.png"), "30 key N",
            Shot(30 + 150, "night.png"), Shot(30 + 240, "late.png"), Shot(30 + 440, "morning.png"), Shot(30 + 720, "after.png"),
        ]);
        var run = GameProcess.RunWithWindow("--screen", "title", "--data-dir", data.Path, "--input-script", script, "--seed", "1");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("day 2 begins", File.ReadAllText(data.Combine("gloamward.log")));
        var dayShot = PngImage.Read(data.Combine("day.png"));
        Assert.True(Blood(dayShot) < 10, "no blood yet by day");
        var day = RoomsLight(dayShot);
        var night = RoomsLight(PngImage.Read(data.Combine("night.png")));
        var late = RoomsLight(PngImage.Read(data.Combine("late.png")));
        var morning = PngImage.Read(data.Combine("morning.png"));
        var after = PngImage.Read(data.Combine("after.png"));
        output.WriteLine($"rooms by day {day:F1}, at night {night:F1}, four seconds on {late:F1}, in the morning {RoomsLight(morning):F1}, after it {RoomsLight(after):F1}; blood {Blood(morning)}");

        // The night is felt: the rooms are dark two and a half seconds in, and still dark four seconds in.
        Assert.True(night < day * 0.5, $"the rooms should lie dark in the night ({night:F1} against {day:F1} by day)");
        Assert.True(late < day * 0.75, $"the night should still be passing four seconds in ({late:F1} against {day:F1})");
        // The morning opens on the inn as the night left it, with no lesson over it yet.
        Assert.True(RoomsLight(morning) > day * 0.8, $"the morning should show the inn in full light ({RoomsLight(morning):F1} against {day:F1})");
        Assert.True(Blood(morning) > 30, $"the morning should show the blood in the Oak Room ({Blood(morning)} red pixels)");
        // Then the lesson of the second day opens over it.
        Assert.True(RoomsLight(after) < day * 0.8, $"the second morning's lesson should open once the morning has been seen ({RoomsLight(after):F1})");
    }

    [WindowFact]
    public void APressSkipsTheNightToTheMorningAndASecondEndsIt()
    {
        using var data = new TempFolder();
        AWeekWhoseNightKillsTheOakRoomsGuest(data);
        string Shot(int frame, string name) => $"{frame} shot {data.Combine(name)}";
        var script = data.Combine("script.txt");
        File.WriteAllLines(script,
        [
            "10 key Enter", Shot(25, "day.png"), "30 key N",
            // In the dusk, a press: the night passes at once and the morning shows.
            "60 key Space", Shot(75, "morning.png"),
            // A click in the morning: on to the day, where the lesson of the second morning opens.
            "100 click 960 20", Shot(130, "after.png"),
        ]);
        var run = GameProcess.RunWithWindow("--screen", "title", "--data-dir", data.Path, "--input-script", script, "--seed", "1");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("day 2 begins", File.ReadAllText(data.Combine("gloamward.log")));
        var day = RoomsLight(PngImage.Read(data.Combine("day.png")));
        var morning = PngImage.Read(data.Combine("morning.png"));
        var after = PngImage.Read(data.Combine("after.png"));
        output.WriteLine($"rooms by day {day:F1}, in the morning {RoomsLight(morning):F1}, after it {RoomsLight(after):F1}; blood {Blood(morning)}");
        Assert.True(RoomsLight(morning) > day * 0.8 && Blood(morning) > 30, "a press in the night should bring the morning with its blood");
        Assert.True(RoomsLight(after) < day * 0.8, "a press in the morning should end it, and the lesson open");
    }
}
