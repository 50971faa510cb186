using System.Globalization;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Screens.Inn;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

/// <summary>The night staged on the inn, as the window shows it.</summary>
public class NightWindowTests
{
    // The day's name at the bar's left, and the entrance with its door, its traveller's badge and words.
    private const float DayX = 30, DayY = 14, DayW = 190, DayH = 64;
    private static readonly (float X, float Y, float W, float H) Door =
        (InnLayout.Entrance.X, InnLayout.Entrance.Y, InnLayout.Entrance.Width, InnLayout.Entrance.Height);

    [WindowFact]
    public void UntilDawnTheInnShowsTheNightsOwnDayAnEmptyDoorAndNoLineOfTheNextDay()
    {
        using var data = new TempFolder();
        // Day 1's travellers have rooms; one more comes to the door in the night.
        InnFixture.Week(data.Path, s =>
        {
            var chapter = s.GetCurrentChapter()!;
            if (chapter.GetPersonsByDay(2).Count > 0) return;
            var later = chapter.Persons.First(p => p.AppearFromDay > 2);
            (later.AppearFromDay, later.LeaveDay) = (2, Math.Max(later.LeaveDay, 4));
        });
        var script = Path.Combine(data.Path, "script.txt");
        // Continue; end the day at frame 40. The dusk darkens for 96 frames, the last of them nearly as dark as
        // the night, which then passes; the dark holds for at least 144 frames more, however many rooms are heard
        // (eight of them hold it for 612), the dawn takes 84, and the morning holds 180.
        File.WriteAllLines(script, ["10 key Enter", "40 key N", "135 shot dusk.png", "175 shot dark.png", "240 shot late.png", "880 shot morning.png"]);
        var run = GameProcess.RunWithWindow(new Dictionary<string, string?> { [GameHost.DrawLedgerShots] = "1" }, "--data-dir", data.Path, "--input-script", script, "--seed", InnFixture.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", Path.Combine(data.Path, "end.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("day 2 begins", File.ReadAllText(Path.Combine(data.Path, "gloamward.log")));

        var shots = new[] { "dusk", "dark", "late", "morning" }.ToDictionary(n => n, n => PngImage.Read(Path.Combine(data.Path, n + ".png")));
        foreach (var (name, shot) in shots) File.Copy(Path.Combine(data.Path, name + ".png"), Path.Combine(CanvasArea.ArtifactFolder(), "night-" + name + ".png"), overwrite: true);

        // The morning shows the traveller who came in the night: the door does change, but only with the dawn.
        Assert.True(Changed(shots["dusk"], shots["morning"], Door) > 40, "no traveller came to the door by the morning");
        foreach (var dark in new[] { "dark", "late" })
        {
            var door = Changed(shots["dusk"], shots[dark], Door);
            Assert.True(door < 20, $"{dark}: the door changed in the night ({door} points), before the dawn");
            var day = Changed(shots["dusk"], shots[dark], (DayX, DayY, DayW, DayH));
            Assert.True(day < 10, $"{dark}: the day's name changed in the night ({day} points), before the dawn");
            var log = Changed(shots["dusk"], shots[dark], (InnLayout.LogPanel.X, InnLayout.LogPanel.Y, InnLayout.LogPanel.Width, InnLayout.LogPanel.Height));
            Assert.True(log < 20, $"{dark}: the log told of the next day in the night ({log} points), before the dawn");
            // The guests' stays and the end of the day still tell of the night's own day.
            Assert.Equal(DaysWords(data.Combine("dusk.drawn.tsv")), DaysWords(data.Combine(dark + ".drawn.tsv")));
        }
        Assert.NotEqual(DaysWords(data.Combine("dusk.drawn.tsv")), DaysWords(data.Combine("morning.drawn.tsv")));
    }

    // The words that tell of the day on the guests' name plates and badges and on the end-of-day button, place by place, as a shot drew them.
    private static string[] DaysWords(string ledger)
    {
        var places = Enumerable.Range(1, 8).SelectMany(n => new[]
        {
            ("plate" + n, InnLayout.Room(n) is var r ? new Rectangle(r.X, r.Y + r.Height - 144, r.Width, 64) : default),
            ("badge" + n, InnLayout.Badge(n)),
        }).Append(("end of day", InnLayout.EndDayButton)).ToArray();
        return
        [
            .. File.ReadLines(ledger).Select(line => line.Split('\t')).Where(f => f[0] == nameof(DrawLedger.Kind.Text)).Select(f =>
            {
                var (x, y) = (float.Parse(f[1], CultureInfo.InvariantCulture), float.Parse(f[2], CultureInfo.InvariantCulture));
                var place = places.FirstOrDefault(p => x >= p.Item2.X && x < p.Item2.X + p.Item2.Width && y >= p.Item2.Y && y < p.Item2.Y + p.Item2.Height).Item1;
                return place is null ? "" : place + ": " + (f.Length > 5 ? f[5] : "");
            }).Where(p => p.Length > 0),
        ];
    }

    // How many points of the area differ clearly between two shots: more than the last step of the dusk's darkening.
    private static int Changed(PngImage a, PngImage b, (float X, float Y, float W, float H) area)
    {
        var lighter = 0;
        foreach (var (x, y) in Points(area))
        {
            var (ar, ag, ab) = a[x, y];
            var (br, bg, bb) = b[x, y];
            if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 9) lighter++;
        }
        return lighter;
    }

    private static IEnumerable<(int X, int Y)> Points((float X, float Y, float W, float H) area)
    {
        const double scale = 1280.0 / 1920.0;
        for (var y = (int)(area.Y * scale); y < (int)((area.Y + area.H) * scale); y++)
        for (var x = (int)(area.X * scale); x < (int)((area.X + area.W) * scale); x++)
            yield return (x, y);
    }
}
