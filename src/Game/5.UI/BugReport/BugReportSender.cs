/*
 * Prepares a screenshot for the report form and sends the report with its attachments. Prepare
 * waits for the installer's stream, puts the picture in the shared ScreenshotStocker and then
 * raises OnPrepare. Send collects the bytes of the profile, session and log, attaches them to the
 * same installer and starts the send. Its outcome arrives later, when that stream completes, and
 * is raised as OnSend or OnSendFailed.
 */
using System.Globalization;
using Quillfern.Common.BugReport;
using Quillfern.Engine;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Installer;
using R3;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// The report screen's sender: the screenshot for the form, then the profile, the session and the
/// app-session log attached to every report. A report that was not stored raises <see cref="OnSendFailed"/>,
/// never <see cref="OnSend"/>.
/// </summary>
public sealed class BugReportSender(
    BugReportSendInstaller installer,
    StoreableUserPropertyInstaller prop,
    GameSessionSaveInstaller session,
    AppSessionService appSession,
    ReportBodyData reportBody,
    ScreenshotStocker SS)
{
    public BugReportSendInstaller installer { get; } = installer;
    public ReportBodyData _reportBody { get; } = reportBody;
    public ScreenshotStocker SS { get; } = SS;

    public GameEvent OnPrepare { get; } = new(nameof(OnPrepare));
    public GameEvent OnSend { get; } = new(nameof(OnSend));

    /// <summary>Raised with the reason when a report could not be sent.</summary>
    public GameEvent<string> OnSendFailed { get; } = new(nameof(OnSendFailed));

    public string CurrentVersion { get; set; } = "";
    public string ReportIcon { get; set; } = "";

    public void SetVersion(string body) => CurrentVersion = body;

    /// <summary>
    /// Nothing is raised when preparing fails: an error on the stream and a failed completion are
    /// both logged, and OnPrepare follows only a delivered value.
    /// </summary>
    public void Prepare() =>
        installer.Prepare().Subscribe(
            _ =>
            {
                var bytes = installer.GetScreenshot();
                EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "[BugReportSender] Prepare completed. screenshotBytes={0}", bytes?.Length ?? 0));
                // Picture and tint are stored before OnPrepare is raised, so its listeners can
                // read both from the stocker.
                SS.Screenshot = GetScreenshot(bytes);
                SS.SSColor = Colour.White;
                OnPrepare.Raise();
            },
            error => EngineLog.Exception(error, "[BugReportSender] Prepare"),
            done => { if (done.IsFailure) EngineLog.Exception(done.Exception, "[BugReportSender] Prepare"); });

    public void Send()
    {
        var propBytes = prop.GetBytes();
        var sessionBytes = session.GetBytes();
        var logBytes = appSession.GetBytes();
        // Read here only for its size in the log line below; this method attaches just the other
        // three.
        var shot = installer.GetScreenshot();
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "[BugReportSender] Send title='{0}' bodyLength={1} ", _reportBody.Title, _reportBody.Body.Length)
            + "version='" + CurrentVersion + "' userId='" + _reportBody.UserID + "' "
            + string.Format(CultureInfo.InvariantCulture, "propBytes={0} sessionBytes={1} ", propBytes?.Length ?? 0, sessionBytes?.Length ?? 0)
            + string.Format(CultureInfo.InvariantCulture, "appLogBytes={0} screenshotBytes={1}", logBytes?.Length ?? 0, shot?.Length ?? 0));

        // The attachments go to the installer first because the Send call itself carries only the
        // texts, the icon and the user id.
        installer.Attach("prop", propBytes);
        installer.Attach("session", sessionBytes);
        installer.Attach("app.log", logBytes);
        installer.Send(_reportBody.Title, _reportBody.Body, CurrentVersion, ReportIcon, _reportBody.UserID).Subscribe(
            _ => { },
            error => EngineLog.Exception(error, "[BugReportSender] Send"),
            done =>
            {
                // In R3 an error passed to the second handler does not end the stream, so that one
                // is only logged; the result at completion alone decides which event is raised.
                if (done.IsSuccess)
                {
                    OnSend.Raise();
                    return;
                }
                EngineLog.Exception(done.Exception, "[BugReportSender] Send");
                OnSendFailed.Raise(done.Exception.Message);
            });
    }

    public ReportPicture GetScreenshot() => GetScreenshot(installer.GetScreenshot());

    /// <summary>
    /// Takes bytes already in hand, so Prepare can build the picture from the same array whose
    /// length it logged.
    /// </summary>
    public ReportPicture GetScreenshot(byte[]? screenshotBytes) => ReportPicture.Of(screenshotBytes);
}
