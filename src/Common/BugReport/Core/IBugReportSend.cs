using R3;

namespace Quillfern.Common.BugReport.Core;

/// <summary>Sending a bug report: prepare (screenshot), attach, send.</summary>
public interface IBugReportSend
{
    /// <summary>True when the screenshot is ready; false when the services did not start or it never came.</summary>
    Observable<bool> Prepare();

    /// <summary>Upload progress; completes when the report was stored and ends with an error when it was not.</summary>
    Observable<float> Send(string title, string body, string version, string icon, string userid);

    void Attach(string key, byte[]? bytes);

    byte[]? GetScreenshot();
}
