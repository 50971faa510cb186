/*
 * Sends bug reports through a local services world and checks what reaches the disk and which
 * events the sender raises. The storage tests send first, then read report.json and unzip the
 * attachments it lists. The picture tests call Prepare and then move the manual clock, since the
 * form is told only as that time passes. The last test takes a log's zipped bytes through the
 * unzip tool and back to text.
 */
using System.Text.Json;

using Quillfern.Glaomward;
using Quillfern.Gloamward.UI;

namespace Quillfern.Game.Tests.Services;

public class BugReportAttachmentTests
{
    /// <summary>
    /// Maps each attachment's title to its unzipped text, finding the files through report.json and
    /// not by guessing their names. ToDictionary throws on a repeated title, so a doubled
    /// attachment fails the test.
    /// </summary>
    private static Dictionary<string, string> Attachments(string folder)
    {
        using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "report.json")));
        return report.RootElement.GetProperty("attachments").EnumerateArray().ToDictionary(
            a => a.GetProperty("title").GetString()!,
            a => StringExZip.Unzip(File.ReadAllBytes(Path.Combine(folder, a.GetProperty("file").GetString()!))));
    }

    [Fact]
    public void EveryReportCarriesTheProfileTheSessionAndTheAppLogUnderGeneratedNames()
    {
        using var w = new ServicesWorld();
        var session = Night.Inn.Session(day: 3);
        w.Root.UserData.CurrentSession = session;
        w.Root.AppSession.PlatformLogin();
        var sent = 0;
        var failed = new List<string>();
        w.Root.ReportSender.OnSend.Subscribe(() => sent++);
        w.Root.ReportSender.OnSendFailed.Subscribe(failed.Add);
        // Path separators in the title make the name checks below fail if folder or file names
        // were built from it.
        w.Root.ReportBody.SetTitle("../../etc/passwd");
        w.Root.ReportBody.SetBody("The inn went dark.");

        w.Root.ReportSender.Send();     // before any Prepare: still sent, with no picture
        w.Root.ReportSender.Send();     // a second report carries all three again

        Assert.Equal(1 + 1, sent);
        Assert.Empty(failed);
        var folders = Directory.GetDirectories(w.Reports.Root);
        Assert.Equal(2, folders.Length);
        foreach (var folder in folders)
        {
            Assert.Matches(@"^\d{8}-\d{6}-[0-9a-f]{8}(-\d+)?$", Path.GetFileName(folder));
            // GetFiles promises no order, so the names are sorted before they are compared.
            Assert.Equal(["attachment-1.bin", "attachment-2.bin", "attachment-3.bin", "report.json"],
                Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            var a = Attachments(folder);
            Assert.Equal(["prop", "session", "app.log"], a.Keys);
            Assert.Contains("\"CurrentDay\":3", a["session"]);
            // ToRawJson gives zipped bytes, so the unzipped text is zipped again to compare. This
            // relies on equal text zipping to equal bytes.
            Assert.Equal(w.Root.Profile.ToRawJson(), StringExZip.ToZipBytes(a["prop"]));
            // This test never calls Initialize itself, so "Start" was logged before the explicit
            // PlatformLogin added the second line.
            Assert.Equal("Start\nPlatformLogin() id=", a["app.log"]);
        }
    }

    [Fact]
    public void WithoutASessionTheSessionAttachmentIsLeftOut()
    {
        using var w = new ServicesWorld();

        w.Root.ReportSender.Send();

        var folder = Assert.Single(Directory.GetDirectories(w.Reports.Root));
        Assert.Equal(["prop", "app.log"], Attachments(folder).Keys);
    }

    [Fact]
    public void AReportThatWasNotStoredIsToldAsAFailure()
    {
        using var w = new ServicesWorld();
        w.Reports.FailSend = true;
        var events = new List<string>();
        w.Root.ReportSender.OnSend.Subscribe(() => events.Add("sent"));
        w.Root.ReportSender.OnSendFailed.Subscribe(reason => events.Add("failed: " + reason));

        w.Root.ReportSender.Send();

        // Comparing the whole list also proves that OnSend stayed silent.
        Assert.Equal(["failed: The report was not stored."], events);
    }

    [Fact]
    public void TheFormGetsThePictureOfTheScreenAtTheFormsSize()
    {
        using var w = new ServicesWorld();
        var prepared = 0;
        w.Root.ReportSender.OnPrepare.Subscribe(() => prepared++);

        w.Root.ReportSender.Prepare();
        // The made-up picture encodes the size it was asked for, divided by ten to fit a byte: 960
        // gives 96 and 540 gives 54.
        w.Reports.ServePendingScreenshot((width, height) => [(byte)(width / 10), (byte)(height / 10)]);
        // Serving the picture is not enough; OnPrepare waits until the clock has moved.
        Assert.Equal(0, prepared);
        w.Clock.Advance(TimeSpan.FromMilliseconds(100));

        Assert.Equal(1, prepared);
        var picture = w.Root.ReportScreenshot.Screenshot!;
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        Assert.Equal([96, 54], picture.Bytes);
        Assert.Equal(Quillfern.Engine.Colour.White, w.Root.ReportScreenshot.SSColor);
    }

    [Fact]
    public void WithNoPictureTheFormGetsAnEmptyOneAndIsStillTold()
    {
        using var w = new ServicesWorld();
        var prepared = 0;
        w.Root.ReportSender.OnPrepare.Subscribe(() => prepared++);

        w.Root.ReportSender.Prepare();
        // Nobody serves the screenshot here, so the five seconds let the wait run out.
        w.Clock.Advance(TimeSpan.FromSeconds(5));

        Assert.Equal(1, prepared);
        Assert.Equal(new ReportPicture(960, 540, null), w.Root.ReportScreenshot.Screenshot);
        Assert.Equal(Quillfern.Engine.Colour.White, w.Root.ReportScreenshot.SSColor);
    }

    [Fact]
    public void TheUnzipperGivesTheLogBack()
    {
        var log = new AppSessionService();
        log.Initialize();
        log.AfterPlatformLogin(false);
        var tool = new ReportUnzipper(log.GetBytes());

        tool.DoUnzip();

        Assert.Equal("Start\nAfterPlatformLogin() failed", tool._resultBody);
    }
}
