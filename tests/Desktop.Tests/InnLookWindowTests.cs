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
        var run = GameProcess.RunWithWindow("--screen", "inn", "--data-dir", data.Path, "--input-script", script);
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
}
