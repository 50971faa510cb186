using Quillfern.Common.BugReport.Core;
using R3;

namespace Quillfern.Common.BugReport;

/// <summary>The bug report's entry for code; its App is made on first use over the adapter then set.</summary>
public sealed class BugReportSendInstaller(BugReportSendAdapter ad)
{
    public BugReportSendAdapter ad { get; private set; } = ad;

    public BugReportSendApp? App { get; private set; }

    public void SetAdapter(BugReportSendAdapter adapter) => ad = adapter;

    private BugReportSendApp ThisApp() => App ??= new BugReportSendApp(ad);

    public Observable<bool> Prepare() => ThisApp().Prepare();
    public Observable<float> Send(string title, string body, string version, string icon, string userid) => ThisApp().Send(title, body, version, icon, userid);
    public void Attach(string key, byte[]? bytes) => ThisApp().Attach(key, bytes);
    public byte[]? GetScreenshot() => ThisApp().GetScreenshot();
}
