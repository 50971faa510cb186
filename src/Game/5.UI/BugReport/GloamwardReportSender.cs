/*
 * Sends a short report whose title and body come from two string variables, with the profile,
 * session and log attached. Prepare resets the picture held here, then fills it and raises
 * OnPrepare when the installer delivers. Send attaches the bytes before it starts the send, and
 * raises an event only if that send completes with a failure.
 */
using Quillfern.Common.BugReport;
using Quillfern.Engine;
using Quillfern.Engine.Assets;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Installer;
using R3;

namespace Quillfern.Gloamward.UI;

/// <summary>The quick sender: title and body from two variables, the beetle as its category.</summary>
public sealed class GloamwardReportSender(
    BugReportSendInstaller Installer,
    StoreableUserPropertyInstaller prop,
    GameSessionSaveInstaller session,
    AppSessionService appSession,
    ReportBodyData reportBody,
    StringVariable Title,
    StringVariable Body)
{
    public const string ICON = "\U0001FAB2";

    public BugReportSendInstaller Installer { get; } = Installer;
    public StringVariable Title { get; } = Title;
    public StringVariable Body { get; } = Body;

    public GameEvent OnPrepare { get; } = new(nameof(OnPrepare));

    /// <summary>Raised with the reason when a report could not be sent; nothing else watches this send.</summary>
    public GameEvent<string> OnSendFailed { get; } = new(nameof(OnSendFailed));

    public string Version { get; set; } = "";
    public ReportPicture? Screenshot { get; private set; }
    public Colour SSColor { get; private set; } = Colour.Clear;

    public void SetVersion(string body) => Version = body;

    public void Prepare()
    {
        // The old picture and tint go first, so if nothing is delivered the screen is left with no
        // picture and a clear tint, not the previous report's.
        Screenshot = null;
        SSColor = Colour.Clear;
        Installer.Prepare().Subscribe(
            _ =>
            {
                // Set before OnPrepare, whose listeners may read the picture and tint at once.
                Screenshot = ReportPicture.Of(Installer.GetScreenshot());
                SSColor = Colour.White;
                OnPrepare.Raise();
            },
            _ => { },
            _ => { });
    }

    public void Send()
    {
        Installer.Attach("prop", prop.GetBytes());
        Installer.Attach("session", session.GetBytes());
        Installer.Attach("app.log", appSession.GetBytes());
        // Unset variables are sent as empty strings; only the user id is taken from the shared
        // report body.
        Installer.Send(Title.Value ?? "", Body.Value ?? "", Version, ICON, reportBody.UserID).Subscribe(
            _ => { },
            _ => { },
            done => { if (done.IsFailure) OnSendFailed.Raise(done.Exception.Message); });
    }

    public void GetScreenshot() => _ = Installer.GetScreenshot();
}
