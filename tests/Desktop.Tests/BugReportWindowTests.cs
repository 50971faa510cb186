using System.Text.Json;

namespace Quillfern.Desktop.Tests;

public class BugReportWindowTests
{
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
            var folder = Assert.Single(Directory.GetDirectories(data.Combine("reports")));
            using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "report.json")));
            var r = report.RootElement;
            Assert.StartsWith("[\U0001F4F1\U0001FAB2 v", r.GetProperty("summary").GetString());
            Assert.Contains("] The moon flickers [id=", r.GetProperty("summary").GetString());
            Assert.Equal("Only on the title.", r.GetProperty("description").GetString());
            Assert.Equal(["prop", "app.log"], r.GetProperty("attachments").EnumerateArray().Select(a => a.GetProperty("title").GetString()));
            var picture = PngImage.Read(Path.Combine(folder, "screenshot.png"));
            Assert.Equal((960, 540), (picture.Width, picture.Height));
        }
        finally { File.Delete(script); }
    }
}
