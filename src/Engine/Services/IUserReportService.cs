namespace Quillfern.Engine.Services;

/// <summary>
/// The user-reporting service: a screenshot, metadata and attachments gathered for the next report,
/// then a report made, described and sent. Answers arrive later than the call.
/// </summary>
public interface IUserReportService
{
    /// <summary>Whether the services behind the reports are up.</summary>
    bool IsRunning { get; }

    /// <summary>Brings the services up; the answer is true when they run, with the reason when not.</summary>
    void Start(Action<bool, string?> done);

    void Configure(string? projectId, string? settings);

    /// <summary>Drops the report being gathered, with its screenshot, metadata and attachments.</summary>
    void ClearOngoingReport();

    /// <summary>Asks for a picture of the screen at the given size; it arrives on a later frame.</summary>
    void TakeScreenshot(int width, int height);

    /// <summary>The latest screenshot as encoded picture bytes; null when there is none.</summary>
    byte[]? LatestScreenshot { get; }

    void AddMetadata(string name, string value);

    void AddAttachment(string title, string fileName, byte[] bytes, string contentType);

    /// <summary>Makes a report of what was gathered; null when none could be made.</summary>
    void CreateNewReport(Action<IUserReport?> created);

    /// <summary>Sends the report: upload progress from 0 to 1, then whether it was stored in full.</summary>
    void SendReport(IUserReport report, Action<float> progress, Action<bool> result);
}
