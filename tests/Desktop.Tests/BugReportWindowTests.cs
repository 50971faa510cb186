using System.Text.Json;

namespace Quillfern.Desktop.Tests;

public class BugReportWindowTests
{
    /// <summary>
    /// Climbs from the test's folder to the one that holds Gloamward.slnx, and falls back to the
    /// temp folder when no parent has it.
    /// </summary>
    private static string Artifact(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        var path = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "artifacts", "screenshots", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    [WindowFact]
    public void F8OpensTheFormAndSendingKeepsTheReportWithAPictureOfTheTitle()
    {
        using var data = new TempFolder();
        // The script lies beside the data folder and carries its name, so runs with different data
        // folders do not share one. It is deleted in the finally block, even when a check fails.
        var script = data.Combine("..", Path.GetFileName(data.Path) + "-report.txt");
        File.WriteAllText(script, $"""
            20 key F8
            40 type The moon flickers
            42 key Tab
            44 type Only on the title.
            46 key Tab
            48 key Tab
            50 shot {Artifact("report-form.png")}
            52 key Enter
            70 shot {Artifact("report-sent.png")}
            """);
        try
        {
            var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script);

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            // Single also fails on a second folder, so one sending must leave exactly one report.
            var folder = Assert.Single(Directory.GetDirectories(data.Combine("reports")));
            using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "report.json")));
            var r = report.RootElement;
            Assert.StartsWith("[\U0001F4F1\U0001FAB2 v", r.GetProperty("summary").GetString());
            // The typed title stands between a prefix and an id, so the summary is checked in
            // pieces and not as a whole.
            Assert.Contains("] The moon flickers [id=", r.GetProperty("summary").GetString());
            Assert.Equal("Only on the title.", r.GetProperty("description").GetString());
            Assert.Equal(["prop", "app.log"], r.GetProperty("attachments").EnumerateArray().Select(a => a.GetProperty("title").GetString()));
            var picture = PngImage.Read(Path.Combine(folder, "screenshot.png"));
            Assert.Equal((960, 540), (picture.Width, picture.Height));
        }
        finally { File.Delete(script); }
    }

    // The report's picture is of the whole window as the player saw it: on the inn, the rooms drawn under the
    // interface are in it, every pixel opaque.
    [WindowFact]
    public void TheReportPictureOfTheInnHoldsItsRoomsOpaque()
    {
        using var data = new TempFolder();
        using (var root = new Quillfern.Gloamward.GameRoot(new Quillfern.Engine.Saving.SaveFileStore(data.Path)))
        {
            foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
            root.Close();
        }
        var script = data.Combine("script.txt");
        File.WriteAllLines(script, ["10 key Escape", "20 key F8", "40 type Rooms", "42 key Tab", "44 key Tab", "46 key Tab", "48 key Enter", "70 key Escape"]);

        var run = GameProcess.RunWithWindow("--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var folder = Assert.Single(Directory.GetDirectories(data.Combine("reports")));
        var picture = PngImage.Read(Path.Combine(folder, "screenshot.png"));
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        if (picture.Channels == 4)
            for (var i = 3; i < picture.Pixels.Length; i += 4)
                Assert.True(picture.Pixels[i] == 255, $"pixel {(i / 4) % 960},{i / 4 / 960} is not opaque");
        // Room 1's tile (canvas 40,124 to 392,360, half size here) shows its picture, not a hole.
        double sum = 0;
        var n = 0;
        for (var y = 80; y < 170; y += 2)
        for (var x = 30; x < 190; x += 2)
        {
            var (r, g, b) = picture[x, y];
            sum += (r + g + b) / 3.0;
            n++;
        }
        Assert.True(sum / n > 12, $"room 1 reads {sum / n:0.0} of 255 in the report's picture: the rooms are missing");
    }

    // The form with a description typed on one frame, sent; answers its picture and the report it kept.
    private static (PngImage Form, JsonElement Report) Fill(TempFolder data, string title, string body)
    {
        var script = data.Combine("script.txt");
        var form = data.Combine("form.png");
        File.WriteAllLines(script,
        [
            "20 key F8", "40 type " + title, "42 key Tab", "44 type " + body, $"50 shot {form}",
            "52 key Tab", "54 key Tab", "56 key Enter", "80 key Escape",
        ]);
        var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", script);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var folder = Assert.Single(Directory.GetDirectories(data.Combine("reports")));
        using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "report.json")));
        return (PngImage.Read(form), report.RootElement.Clone());
    }

    // Window pixels of a canvas rectangle (the window is 1280x720, two thirds of the canvas).
    private static IEnumerable<(byte R, byte G, byte B)> Area(PngImage image, int x, int y, int w, int h)
    {
        for (var py = y * 2 / 3; py < (y + h) * 2 / 3; py++)
        for (var px = x * 2 / 3; px < (x + w) * 2 / 3; px++)
            yield return image[px, py];
    }

    [WindowFact]
    public void ALongDescriptionStaysInItsBoxAndTheFormSaysWhenItIsFull()
    {
        using var shortData = new TempFolder();
        using var longData = new TempFolder();
        var (shortForm, _) = Fill(shortData, "Moon", "It froze.");
        // More than the report keeps, in words that wrap; a title with a right-to-left override and isolates in it.
        var words = string.Concat(Enumerable.Repeat("the lamp in the hall went out again ", 120));
        var (longForm, report) = Fill(longData, "Moon \u202Eflickers\u202C \u2067here\u2069", words);

        // What lies under and beside the description's box (the selector, Send, the hints, the picture) is as it
        // is with a short text: nothing ran out of the box.
        foreach (var (x, y, w, h) in new[] { (300, 760, 800, 225), (1160, 220, 460, 259) })
            Assert.True(Area(shortForm, x, y, w, h).SequenceEqual(Area(longForm, x, y, w, h)), $"the long description spilled into {x},{y} {w}x{h}");
        // Above the box, the form says in the lamp's colour that it is full.
        static int Lamp(PngImage image) => Area(image, 640, 296, 460, 27).Count(p => p.R > 120 && p.R > p.G + 40 && p.G > p.B + 30);
        Assert.True(Lamp(longForm) > 20 && Lamp(shortForm) == 0, $"the full field should say so ({Lamp(longForm)} lamp pixels, {Lamp(shortForm)} when short)");

        Assert.Equal(Quillfern.Gloamward.Desktop.Screens.BugReport.BugReportScreen.BodyLimit, report.GetProperty("description").GetString()!.Length);
        Assert.Contains("] Moon flickers here [id=", report.GetProperty("summary").GetString());
    }
}
