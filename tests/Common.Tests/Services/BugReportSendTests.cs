/*
 * Checks a bug report's course from the screenshot request to the folder written on disk. World
 * joins the installer, the send adapter and a local report service over a temporary folder, with a
 * manual clock and fixed ids so that times and folder names are predictable. A normal run calls
 * Prepare, serves the pending screenshot, attaches data and then sends. Prepare begins a fresh
 * report, so attachments have to follow it. Time passes only when a test advances the clock, which
 * lets the polling and the time-out be checked to the millisecond.
 */
using System.Text.Json;
using Quillfern.Common.BugReport;
using Quillfern.Common.Tests.Platform;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Timing;
using R3;

namespace Quillfern.Common.Tests.Services;

public class BugReportSendTests
{
    private sealed class World : IDisposable
    {
        public readonly TempFolder Dir = new();
        /// <summary>
        /// The start time shows up in the report folder's name: 2026-03-04 05:06:07 becomes the
        /// prefix 20260304-050607.
        /// </summary>
        public readonly ManualTimeProvider Clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        public readonly LocalUserReports Reports;
        public readonly BugReportSendAdapter Adapter;
        public readonly BugReportSendInstaller Installer;

        public World()
        {
            // The first id drawn ends the first report's folder name as 1234abcd; a third draw
            // would throw, as the queue is then empty.
            var ids = new Queue<int>([0x1234abcd, 0x0badf00d]);
            Reports = new LocalUserReports(new DataFolder(Dir.Path), Clock, new ServiceDelivery(null), ids.Dequeue);
            Adapter = new BugReportSendAdapter(Reports, Clock) { ReportTitleIcon = "*", ReportTitle = "Gloamward" };
            Installer = new BugReportSendInstaller(Adapter);
        }

        /// <summary>
        /// Returns the list while the subscription may still be open, so an empty list means no
        /// answer yet, and a later answer still lands in it.
        /// </summary>
        public List<bool> Prepare()
        {
            var results = new List<bool>();
            Installer.Prepare().Subscribe(results.Add);
            return results;
        }

        public (List<float> Progress, Exception? Error, bool Completed) Send(string title = "It froze", string userid = "P-1")
        {
            var progress = new List<float>();
            Exception? error = null;
            var completed = false;
            // R3 reports a failure either through the error callback or as a failed completion.
            // Both end up in error, and completed is set only by a successful completion.
            Installer.Send(title, "body text", "1.2.3", "B", userid).Subscribe(progress.Add, e => error = e, d =>
            {
                if (d.IsFailure) error = d.Exception;
                else completed = true;
            });
            return (progress, error, completed);
        }

        public void Dispose() => Dir.Dispose();
    }

    /// <summary>
    /// An arrival of -1 means that no picture is served. A picture arriving at 250 ms is answered
    /// at 300 ms, the next poll, whereas one arriving at 100 ms is caught by the poll at that same
    /// moment.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(250, 300, true)]    // found by the poll after it arrived
    [InlineData(-1, 5000, false)]   // never: the time-out at 5 s
    public void PrepareWaitsForTheScreenshotByPolling(int arrivesAtMs, int answeredAtMs, bool expected)
    {
        using var w = new World();
        using var log = EngineLog.Capture(out var sink);
        var results = new List<bool>();
        var answeredAt = -1.0;
        var start = w.Clock.GetUtcNow();
        w.Installer.Prepare().Subscribe(v => { results.Add(v); answeredAt = (w.Clock.GetUtcNow() - start).TotalMilliseconds; });
        Assert.NotNull(w.Reports.PendingScreenshot);

        if (arrivesAtMs >= 0)
        {
            // Stops 1 ms short of the arrival time, so the picture is in place before the poll due
            // at that time: for 100 it is served at 99 and found at 100.
            w.Clock.Advance(TimeSpan.FromMilliseconds(arrivesAtMs - 1));
            // Hands over bytes only for a 960 by 540 request, so a change of the requested size
            // makes the success cases fail.
            w.Reports.ServePendingScreenshot((width, height) => width == 960 && height == 540 ? [1, 2, 3] : null);
        }
        // Brings the total to 4999 ms in each case, for example 249 + 4750, which is the last
        // moment before the time-out. The ten seconds that follow also show that no second answer
        // comes.
        w.Clock.Advance(TimeSpan.FromMilliseconds(4999 - Math.Max(0, arrivesAtMs - 1)));
        if (!expected) Assert.Empty(results);
        w.Clock.Advance(TimeSpan.FromSeconds(10));

        Assert.Equal([expected], results);
        Assert.Equal(answeredAtMs, answeredAt);
        Assert.Equal(expected, sink.Entries.Any(e => e.Message == "BugReportSendAdapter.Prepare() Screenshot ready."));
        Assert.Equal(!expected, sink.Entries.Any(e => e.Kind == LogKind.Error));
    }

    [Fact]
    public void AScreenshotReadyAtOnceAnswersWithoutWaiting()
    {
        var clock = new ManualTimeProvider();
        var service = new InstantShots();
        var results = new List<bool>();

        // The clock is never advanced, so the answer has to come from a check made before any
        // waiting.
        new BugReportSendAdapter(service, clock).Prepare().Subscribe(results.Add);

        Assert.Equal([true], results);
    }

    // A service that already holds the picture when asked for it.
    private sealed class InstantShots : IUserReportService
    {
        public bool IsRunning => true;
        /// <summary>
        /// Filled synchronously by TakeScreenshot and emptied by ClearOngoingReport, so a Prepare
        /// that cleared after asking would lose the picture and never answer here.
        /// </summary>
        public byte[]? LatestScreenshot { get; private set; }
        public void Start(Action<bool, string?> done) => done(true, null);
        public void Configure(string? projectId, string? settings) { }
        public void ClearOngoingReport() => LatestScreenshot = null;
        public void TakeScreenshot(int width, int height) => LatestScreenshot = [1];
        public void AddMetadata(string name, string value) { }
        public void AddAttachment(string title, string fileName, byte[] bytes, string contentType) { }
        public void CreateNewReport(Action<IUserReport?> created) => created(null);
        public void SendReport(IUserReport report, Action<float> progress, Action<bool> result) => result(false);
    }

    [Fact]
    public void AReportFolderHoldsTheSummaryMetadataAndAttachmentsUnderNamesOfItsOwn()
    {
        using var w = new World();
        w.Prepare();
        w.Reports.ServePendingScreenshot((_, _) => [9, 9]);
        w.Installer.Attach("prop", [1]);
        w.Installer.Attach("prop", [1, 1]);           // the same key again replaces the bytes
        w.Installer.Attach("../../session", [2]);      // a key is never a path
        w.Installer.Attach("empty", null);             // no bytes: skipped

        var (progress, error, completed) = w.Send(userid: "../x");

        Assert.Null(error);
        Assert.True(completed);
        Assert.Equal(1f, progress[^1]);
        var folder = Assert.Single(Directory.GetDirectories(w.Dir.Combine("reports")));
        Assert.Equal("20260304-050607-1234abcd", Path.GetFileName(folder));
        // Four Attach calls leave two files: the repeated key shares one and the null is skipped.
        // Files are numbered instead of named after their keys, which survive only as text in
        // report.json.
        Assert.Equal(["attachment-1.bin", "attachment-2.bin", "report.json", "screenshot.png"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal([1, 1], File.ReadAllBytes(Path.Combine(folder, "attachment-1.bin")));

        using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "report.json")));
        var r = report.RootElement;
        Assert.Equal("[*\U0001F4F1B v1.2.3 Gloamward] It froze [id=../x]", r.GetProperty("summary").GetString());
        Assert.Equal("body text", r.GetProperty("description").GetString());
        Assert.Equal(["Detailed Version=1.2.3", "UserID=../x", "Category=B"],
            r.GetProperty("metadata").EnumerateArray().Select(m => m.GetProperty("name").GetString() + "=" + m.GetProperty("value").GetString()));
        Assert.Equal(["Platform", "Version"], r.GetProperty("dimensions").EnumerateArray().Select(m => m.GetProperty("name").GetString()));
        Assert.Equal(["prop", "../../session"], r.GetProperty("attachments").EnumerateArray().Select(a => a.GetProperty("fileName").GetString()));
        // A finished send drops the adapter's attachments, so they can't leak into the next
        // report.
        Assert.Null(w.Adapter.AttachmentData);
    }

    [Fact]
    public void PrepareDropsEarlierAttachmentsAndAnEarlierScreenshot()
    {
        using var w = new World();
        w.Prepare();
        w.Reports.ServePendingScreenshot((_, _) => [7]);
        w.Installer.Attach("early", [1]);

        // This second request is left unserved, so any answer or screenshot seen below could only
        // be left over from the first one.
        var again = w.Prepare();

        Assert.Empty(again);                       // the old picture does not count for the new report
        Assert.Null(w.Installer.GetScreenshot());
        w.Send();
        var folder = Assert.Single(Directory.GetDirectories(w.Dir.Combine("reports")));
        // Sending works without a screenshot or attachments; the summary file alone makes a
        // report.
        Assert.Equal(["report.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AReportThatWasNotStoredEndsTheSendWithAnError(bool failStart, bool failSend)
    {
        using var w = new World();
        w.Reports.FailStart = failStart;
        w.Reports.FailSend = failSend;
        w.Installer.Attach("prop", [1]);

        var (_, error, completed) = w.Send();

        Assert.False(completed);
        Assert.NotNull(error);
        // The reports root may exist or not after a failure; what counts is that no report folder
        // is left inside it.
        Assert.False(Directory.Exists(w.Dir.Combine("reports")) && Directory.GetDirectories(w.Dir.Combine("reports")).Length > 0);
        // When the service can't start, Prepare answers False at once, without the clock moving
        // towards the time-out.
        if (failStart) Assert.Equal([false], w.Prepare());
    }
}
