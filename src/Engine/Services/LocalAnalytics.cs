/*
 * Buffers events in memory and writes them to disk only when Flush is called. StartDataCollection
 * has to come first, because RecordEvent drops what arrives before it. One lock guards the buffer,
 * the collecting flag and the cached user id; Flush empties the buffer under it but does the file
 * work after releasing it, so a slow disk does not hold up recording. Each written line carries
 * the install's id, which is made on first use and kept in the stored settings.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Settings;

namespace Quillfern.Engine.Services;

/// <summary>
/// The desktop's analytics: recorded events are held and, on <see cref="Flush"/>, appended as one JSON line
/// each to "events-YYYYMMDD.jsonl" (UTC day) in an outbox folder. Nothing leaves the machine.
/// </summary>
public sealed class LocalAnalytics(string outboxFolder, StoredSettings settings, TimeProvider? time = null) : IAnalyticsService
{
    public const string UserIdKey = "LocalAnalytics.UserID";

    private readonly object _gate = new();
    private readonly List<(DateTimeOffset At, AnalyticsEvent Event)> _held = [];
    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private bool _collecting;
    private string? _userId;

    public string Folder { get; } = Path.GetFullPath(outboxFolder);

    public string AnalyticsUserId
    {
        get
        {
            lock (_gate)
            {
                // Settings are consulted until an id is cached here; an empty stored value counts
                // as missing and gets a new id.
                if (_userId is not null) return _userId;
                var stored = settings.GetString(UserIdKey);
                if (string.IsNullOrEmpty(stored))
                {
                    stored = LocalIds.New("AU", 16);
                    settings.SetString(UserIdKey, stored);
                }
                return _userId = stored;
            }
        }
    }

    public void StartDataCollection()
    {
        lock (_gate) _collecting = true;
    }

    public void RecordEvent(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        lock (_gate)
        {
            // Stamped when recorded, not when flushed: an event from 23:59 UTC flushed after
            // midnight still lands in its own day's file.
            if (_collecting) _held.Add((_time.GetUtcNow(), analyticsEvent));
        }
    }

    public void Flush()
    {
        List<(DateTimeOffset At, AnalyticsEvent Event)> batch;
        lock (_gate)
        {
            if (_held.Count == 0) return;
            // Has to be a copy, since the next line empties the list itself.
            batch = [.. _held];
            _held.Clear();
        }
        var user = AnalyticsUserId;
        try
        {
            Directory.CreateDirectory(Folder);
            // A batch that spans midnight UTC is split over two files; within a day, events keep
            // their recorded order.
            foreach (var day in batch.GroupBy(e => e.At.UtcDateTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture)))
            {
                var lines = new StringBuilder();
                foreach (var (at, e) in day) lines.Append(Line(user, at, e)).Append('\n');
                File.AppendAllText(Path.Combine(Folder, $"events-{day.Key}.jsonl"), lines.ToString(), Encoding.UTF8);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The batch has already left the buffer, so a later Flush does not retry it.
            EngineLog.Warning($"[LocalAnalytics] {batch.Count} events could not be written: {e.Message}");
        }
    }

    private static string Line(string user, DateTimeOffset at, AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, or its last bytes would be
        // missing.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("at", at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("user", user);
            json.WriteString("name", e.Name);
            json.WriteStartObject("params");
            foreach (var (name, value) in e.Parameters)
            {
                json.WritePropertyName(name);
                switch (value)
                {
                    case string s: json.WriteStringValue(s); break;
                    case bool b: json.WriteBooleanValue(b); break;
                    case int i: json.WriteNumberValue(i); break;
                    case long l: json.WriteNumberValue(l); break;
                    // JSON has no number for NaN or infinity and the writer throws on them, so
                    // they fall through to the default case as text.
                    case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
                    case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
                    // Other types become culture-independent text, so a decimal 1.5 is written as
                    // "1.5" and null as an empty string.
                    default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
