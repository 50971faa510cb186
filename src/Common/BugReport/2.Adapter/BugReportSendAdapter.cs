/*
 * Runs a bug report as two observables that do nothing until subscribed: Prepare starts the
 * services, resets the report and polls for a screenshot, and Send adds metadata and attachments,
 * creates the report and uploads it. Both begin with StartServices, and the start, timer and
 * upload callbacks pass through OnMain. AttachmentData is the state they share: Prepare clears it
 * and Send empties it, so attach after Prepare has answered and before Send is subscribed.
 */
using System.Globalization;
using Quillfern.Common.BugReport.Core;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Threading;
using R3;

namespace Quillfern.Common.BugReport;

/// <summary>
/// Builds and sends a bug report through the user-reporting service. A report that was not stored ends
/// the send with an error, so the form never says "sent" for a report that is not there.
/// </summary>
public sealed class BugReportSendAdapter(IUserReportService service, TimeProvider? clock = null, MainThreadDispatcher? mainThread = null) : IBugReportSend
{
    public static readonly TimeSpan POLL_INTERVAL = TimeSpan.FromMilliseconds(100);
    /// <summary>
    /// Measured in polls rather than by reading the clock: 5 s at 100 ms is 50 timer ticks, so
    /// ticks that come late stretch the real wait.
    /// </summary>
    public static readonly TimeSpan SCREENSHOT_TIMEOUT = TimeSpan.FromSeconds(5);

    public string ReportTitleIcon { get; init; } = "";
    public string ReportTitle { get; init; } = "";
    public (float Width, float Height) ScreenshotSize { get; init; } = (960, 540);

    /// <summary>
    /// Null until the first Attach and again after Prepare or Send. An entry may hold null bytes;
    /// Send skips it.
    /// </summary>
    public Dictionary<string, byte[]?>? AttachmentData { get; private set; }

    private TimeProvider Clock => clock ?? Engine.Timing.EngineTime.Provider;
    /// <summary>
    /// Looked up on each use, so without a dispatcher given in the constructor, the one current at
    /// the time of the call is taken.
    /// </summary>
    private MainThreadDispatcher? MainThread => mainThread ?? MainThreadDispatcher.Current;

    public Observable<bool> Prepare()
    {
        EngineLog.Log("BugReportSendAdapter.Prepare()");
        return Observable.Create<bool>(observer =>
        {
            // Set by the first outcome or by disposal; whatever arrives later sees it and does
            // nothing, so the observer gets at most one answer.
            var finished = false;
            ITimer? timer = null;
            void Finish(bool value)
            {
                if (finished) return;
                finished = true;
                // The timer is still null when the very first poll already settles the answer.
                timer?.Dispose();
                observer.OnNext(value);
                observer.OnCompleted();
            }

            StartServices((ok, reason) =>
            {
                if (!ok)
                {
                    EngineLog.Error("BugReportSendAdapter.Prepare() the reporting services did not start: " + reason);
                    Finish(false);
                    return;
                }
                service.Configure(null, null);
                service.ClearOngoingReport();
                // Drops attachments left from an earlier report, so those for the new one must be
                // added after this point.
                AttachmentData = null;
                service.TakeScreenshot((int)ScreenshotSize.Width, (int)ScreenshotSize.Height);

                var polls = 0;
                void Poll()
                {
                    if (finished) return;
                    if (service.LatestScreenshot is not null)
                    {
                        EngineLog.Log("BugReportSendAdapter.Prepare() Screenshot ready.");
                        Finish(true);
                        return;
                    }
                    // Tested after the screenshot check, so a picture that arrives by the last
                    // tick still counts. At polls = 49 the product is 4.9 s and waiting goes on;
                    // at 50 it is 5 s and the answer is false.
                    if (POLL_INTERVAL * polls >= SCREENSHOT_TIMEOUT)
                    {
                        EngineLog.Error("BugReportSendAdapter.Prepare() no screenshot within " + SCREENSHOT_TIMEOUT.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " seconds.");
                        Finish(false);
                    }
                }
                Poll();
                // Also true when the subscriber left while the services were starting; creating
                // the timer then would leave it running with nobody to dispose it.
                if (finished) return;
                // The count is raised inside OnMain, together with the check, so with a dispatcher
                // both run as one piece of work there and not on the timer's thread.
                timer = Clock.CreateTimer(_ => OnMain(() => { polls++; Poll(); }), null, POLL_INTERVAL, POLL_INTERVAL);
            });
            // Stopping the timer is not enough, because a tick may already be queued for the main
            // thread; the flag makes that one return at once.
            return Disposable.Create(() => { finished = true; timer?.Dispose(); });
        });
    }

    public Observable<float> Send(string title, string body, string version, string icon, string userid)
    {
        EngineLog.Log("BugReportSendAdapter.Send()");
        return Observable.Create<float>(observer =>
        {
            // Ends the stream with a failure result. In R3 OnErrorResume would leave the
            // subscription open, and the caller would go on waiting for an end.
            void Fail(Exception error) => observer.OnCompleted(Result.Failure(error));

            StartServices((ok, reason) =>
            {
                if (!ok)
                {
                    EngineLog.Error("BugReportSendAdapter.Send() the reporting services did not start: " + reason);
                    Fail(new InvalidOperationException("The reporting service did not start: " + reason));
                    return;
                }
                try
                {
                    service.AddMetadata("Detailed Version", version);
                    service.AddMetadata("UserID", userid);
                    service.AddMetadata("Category", icon);
                    foreach (var (key, bytes) in AttachmentData ?? [])
                        if (bytes is not null) service.AddAttachment(key, key, bytes, "");
                    // Cleared as soon as the service has the attachments, before the report
                    // exists, so a later Send does not add them again even if this one fails.
                    AttachmentData = null;

                    service.CreateNewReport(report =>
                    {
                        // This callback may run after the outer try block has been left, so it
                        // needs its own catch to turn an exception into a failed send.
                        try
                        {
                            if (report is null) throw new InvalidOperationException("The reporting service made no report.");
                            report.AddDimension("Platform", PlatformName());
                            report.AddDimension("Version", version);
                            // With icon "UI", version "1.2", ReportTitle "Demo", title "Crash" and
                            // userid "7", the part after the escaped symbol reads "UI v1.2 Demo]
                            // Crash [id=7]".
                            report.Summary = "[" + ReportTitleIcon + "\U0001F4F1" + icon + " v" + version + " " + ReportTitle + "] " + title + " [id=" + userid + "]";
                            report.Description = body;
                            service.SendReport(report, p => OnMain(() => observer.OnNext(p)), sent => OnMain(() =>
                            {
                                EngineLog.Log("BugReportSendAdapter.Send() Finish. ok=" + (sent ? "True" : "False"));
                                if (sent) observer.OnCompleted();
                                else Fail(new InvalidOperationException("The report was not stored."));
                            }));
                        }
                        catch (Exception e) when (e is not OutOfMemoryException)
                        {
                            EngineLog.Exception(e, "BugReportSendAdapter.Send()");
                            Fail(e);
                        }
                    });
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    EngineLog.Exception(e, "BugReportSendAdapter.Send()");
                    Fail(e);
                }
            });
            // Nothing is cancelled here: disposing the subscription stops the notifications, not
            // an upload already under way.
            return Disposable.Empty;
        });
    }

    public void Attach(string key, byte[]? bytes)
    {
        // Made on first use. Keys compare by exact characters, and attaching under a key already
        // present replaces its bytes.
        AttachmentData ??= new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        AttachmentData[key] = bytes;
    }

    public byte[]? GetScreenshot() => service.LatestScreenshot;

    public static string PlatformName() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Unknown";

    /// <summary>
    /// Calls back before returning when the service already runs, otherwise later through OnMain;
    /// callers must cope with both. The reason is null in the first case.
    /// </summary>
    private void StartServices(Action<bool, string?> then)
    {
        if (service.IsRunning)
        {
            then(true, null);
            return;
        }
        service.Start((ok, reason) => OnMain(() => then(ok, reason)));
    }

    /// <summary>
    /// Without a dispatcher the work runs directly on whichever thread made the callback.
    /// </summary>
    private void OnMain(Action work)
    {
        if (MainThread is { } main) main.Run(work, "BugReportSendAdapter");
        else work();
    }
}
