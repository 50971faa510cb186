/*
 * Forwards each bug report call unchanged to the IBugReportSend it was given, adding no checks, so
 * call order and failures are that implementation's.
 */
using R3;

namespace Quillfern.Common.BugReport.Core;

public sealed class BugReportSendApp(IBugReportSend app)
{
    public IBugReportSend _app { get; } = app;

    public Observable<bool> Prepare() => _app.Prepare();
    public Observable<float> Send(string title, string body, string version, string icon, string userid) => _app.Send(title, body, version, icon, userid);
    public void Attach(string key, byte[]? bytes) => _app.Attach(key, bytes);
    public byte[]? GetScreenshot() => _app.GetScreenshot();
}
