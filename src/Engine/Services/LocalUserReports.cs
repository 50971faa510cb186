using System.Globalization;
using System.Text.Json;
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Services;

/// <summary>
/// The reporting service of the desktop build: each sent report becomes one folder under "reports/" in the
/// data folder, with report.json, the screenshot and the attachments. Folder and files get names of our own
/// (a date stamp and a random id; "attachment-1.bin" and on) and the given titles and file names are only
/// recorded inside report.json, so nothing a player typed becomes a path.
/// </summary>
public sealed class LocalUserReports : IUserReportService
{
    public const string FolderName = "reports";

    /// <summary>How many reports are kept; older ones are removed when a new one is stored.</summary>
    public const int KEEP_REPORTS = 20;

    private readonly string _root;
    private readonly TimeProvider _clock;
    private readonly ServiceDelivery _delivery;
    private readonly Func<int> _nextId;
    private readonly List<KeyValuePair<string, string>> _metadata = [];
    private readonly List<Attachment> _attachments = [];
    private (int Width, int Height)? _screenshotRequest;

    /// <param name="nextId">Gives the random part of a folder name; tests pass a script.</param>
    public LocalUserReports(DataFolder data, TimeProvider? clock = null, ServiceDelivery? delivery = null, Func<int>? nextId = null)
    {
        _root = data.Combine(FolderName);
        _clock = clock ?? TimeProvider.System;
        _delivery = delivery ?? ServiceDelivery.Current;
        _nextId = nextId ?? (() => Random.Shared.Next());
    }

    /// <summary>A developer can make the services refuse to start or a send fail.</summary>
    public bool FailStart { get; set; }

    public bool FailSend { get; set; }

    public bool IsRunning { get; private set; }

    public string Root => _root;

    public byte[]? LatestScreenshot { get; private set; }

    /// <summary>The size of the screenshot waiting to be taken at the end of a frame; null when none is.</summary>
    public (int Width, int Height)? PendingScreenshot => _screenshotRequest;

    /// <summary>The folder of the last report stored; null before one was.</summary>
    public string? LastReportFolder { get; private set; }

    public void Start(Action<bool, string?> done)
    {
        var fail = FailStart;
        _delivery.Later(() =>
        {
            if (fail)
            {
                done(false, "the reporting service is switched off");
                return;
            }
            try
            {
                Directory.CreateDirectory(_root);
                IsRunning = true;
                done(true, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                done(false, "the report folder cannot be made: " + e.Message);
            }
        }, "LocalUserReports.Start");
    }

    public void Configure(string? projectId, string? settings) { }

    public void ClearOngoingReport()
    {
        _metadata.Clear();
        _attachments.Clear();
        // A picture of an earlier report must never pass for this one's.
        LatestScreenshot = null;
        _screenshotRequest = null;
    }

    public void TakeScreenshot(int width, int height) => _screenshotRequest = (Math.Max(1, width), Math.Max(1, height));

    /// <summary>The host's end-of-frame step: takes the waiting screenshot with <paramref name="capture"/>.</summary>
    public void ServePendingScreenshot(Func<int, int, byte[]?> capture)
    {
        if (_screenshotRequest is not { } size) return;
        _screenshotRequest = null;
        try { LatestScreenshot = capture(size.Width, size.Height); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e, "[LocalUserReports] the screenshot could not be taken");
        }
    }

    public void AddMetadata(string name, string value) => _metadata.Add(new(name, value));

    public void AddAttachment(string title, string fileName, byte[] bytes, string contentType) =>
        _attachments.Add(new Attachment(title, fileName, bytes, contentType));

    public void CreateNewReport(Action<IUserReport?> created)
    {
        var report = new Report([.. _metadata], [.. _attachments], LatestScreenshot);
        _metadata.Clear();
        _attachments.Clear();
        _delivery.Later(() => created(report), "LocalUserReports.CreateNewReport");
    }

    public void SendReport(IUserReport report, Action<float> progress, Action<bool> result)
    {
        if (report is not Report mine) throw new ArgumentException("LocalUserReports: not a report of this service.", nameof(report));
        var ok = !FailSend && Store(mine, p => _delivery.Later(() => progress(p), "LocalUserReports.SendReport progress"));
        _delivery.Later(() => result(ok), "LocalUserReports.SendReport");
    }

    private bool Store(Report report, Action<float> progress)
    {
        var name = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-"
            + (_nextId() & 0x7fffffff).ToString("x8", CultureInfo.InvariantCulture);
        var staging = Path.Combine(_root, ".staging-" + name);
        var target = Path.Combine(_root, name);
        for (var n = 2; Directory.Exists(target); n++) target = Path.Combine(_root, name + "-" + n);
        try
        {
            Directory.CreateDirectory(staging);
            var total = report.Attachments.Sum(a => (long)a.Bytes.Length) + (report.Screenshot?.Length ?? 0) + 1;
            long written = 0;
            var files = new List<object>();
            for (var i = 0; i < report.Attachments.Count; i++)
            {
                var a = report.Attachments[i];
                var file = "attachment-" + (i + 1).ToString(CultureInfo.InvariantCulture) + ".bin";
                File.WriteAllBytes(Path.Combine(staging, file), a.Bytes);
                files.Add(new { file, title = a.Title, fileName = a.FileName, contentType = a.ContentType, length = a.Bytes.Length });
                written += a.Bytes.Length;
                progress((float)written / total);
            }
            if (report.Screenshot is { } shot)
            {
                File.WriteAllBytes(Path.Combine(staging, "screenshot.png"), shot);
                written += shot.Length;
                progress((float)written / total);
            }
            var json = new
            {
                summary = report.Summary,
                description = report.Description,
                metadata = report.Metadata.Select(m => new { name = m.Key, value = m.Value }),
                dimensions = report.Dimensions.Select(d => new { name = d.Key, value = d.Value }),
                screenshot = report.Screenshot is null ? null : "screenshot.png",
                attachments = files,
            };
            File.WriteAllBytes(Path.Combine(staging, "report.json"), JsonSerializer.SerializeToUtf8Bytes(json, new JsonSerializerOptions { WriteIndented = true }));
            // The folder appears whole or not at all.
            Directory.Move(staging, target);
            progress(1f);
            LastReportFolder = target;
            EngineLog.Log("[LocalUserReports] report stored in " + target);
            Prune();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Exception(e, "[LocalUserReports] the report could not be stored");
            try { if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true); }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private void Prune()
    {
        var old = new DirectoryInfo(_root).GetDirectories()
            .Where(d => !d.Name.StartsWith('.'))
            .OrderByDescending(d => d.Name, StringComparer.Ordinal)
            .Skip(KEEP_REPORTS);
        foreach (var dir in old)
        {
            try { dir.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private sealed record Attachment(string Title, string FileName, byte[] Bytes, string ContentType);

    private sealed class Report(List<KeyValuePair<string, string>> metadata, List<Attachment> attachments, byte[]? screenshot) : IUserReport
    {
        public List<KeyValuePair<string, string>> Metadata { get; } = metadata;
        public List<Attachment> Attachments { get; } = attachments;
        public byte[]? Screenshot { get; } = screenshot;
        public List<KeyValuePair<string, string>> Dimensions { get; } = [];
        public string Summary { get; set; } = "";
        public string Description { get; set; } = "";

        public void AddDimension(string name, string value) => Dimensions.Add(new(name, value));
    }
}
