using System.Text.Json;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Timing;

namespace Quillfern.Engine.Settings;

/// <summary>
/// Typed values by key in one JSON file (an object of key to string, number or boolean).
/// A change is on disk when its setter returns, unless the caller asks it to wait for the next flush.
/// A file that cannot be read is renamed aside and the backup (or an empty set) is used.
/// </summary>
public sealed class StoredSettings
{
    private readonly object _gate = new();
    /// <summary>
    /// Ordinal sorting gives the file a stable key order, whatever order the keys were set in.
    /// </summary>
    private readonly SortedDictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private readonly Func<string, Stream>? _openTemp;
    /// <summary>
    /// True while memory holds a change that no successful write has covered yet.
    /// </summary>
    private bool _pending;

    /// <param name="openTemp">Opens a temp file for writing; for tests that make writes fail.</param>
    public StoredSettings(string filePath, TimeProvider? time = null, Func<string, Stream>? openTemp = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _openTemp = openTemp;
        // Runs after FilePath is set, because Load reads it.
        LoadProblem = Load((time ?? EngineTime.Provider).GetUtcNow());
    }

    /// <summary>The run's stored settings (installed by <see cref="EngineServices"/>; a test may override them).</summary>
    public static StoredSettings? Current => Ambient<StoredSettings>.Current;

    public string FilePath { get; }

    /// <summary>What went wrong reading the file at start, in plain words; null when it read cleanly or was absent.</summary>
    public string? LoadProblem { get; }

    /// <summary>Whether changes are waiting for <see cref="Flush"/>.</summary>
    public bool HasPendingWrites { get { lock (_gate) return _pending; } }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public IReadOnlyList<string> Keys { get { lock (_gate) return [.. _values.Keys]; } }

    /// <summary>The stored text; the fallback when the key is absent or holds no text.</summary>
    public string? GetString(string key, string? fallback = null) =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : fallback;

    /// <summary>
    /// A number that is no 32-bit integer, such as 2.5 or 3000000000, gives the fallback.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : fallback;

    public long GetLong(string key, long fallback = 0) =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var v) ? (float)v : fallback;

    public bool GetBool(string key, bool fallback = false) =>
        TryGet(key, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : fallback;

    /// <returns>False when the value was meant for the disk now and the write failed (it stays pending).</returns>
    public bool SetString(string key, string value, SettingsWrite when = SettingsWrite.Now)
    {
        // A null would be stored as JSON null, which Parse refuses, and the whole file would then
        // count as unreadable at the next start.
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, JsonSerializer.SerializeToElement(value), when);
    }

    public bool SetInt(string key, int value, SettingsWrite when = SettingsWrite.Now) =>
        Set(key, JsonSerializer.SerializeToElement(value), when);

    public bool SetLong(string key, long value, SettingsWrite when = SettingsWrite.Now) =>
        Set(key, JsonSerializer.SerializeToElement(value), when);

    public bool SetFloat(string key, float value, SettingsWrite when = SettingsWrite.Now)
    {
        // JSON has no form for NaN or infinity; checking here names the key and leaves the stored
        // value untouched.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"StoredSettings: \"{key}\" must be a finite number.");
        return Set(key, JsonSerializer.SerializeToElement(value), when);
    }

    public bool SetBool(string key, bool value, SettingsWrite when = SettingsWrite.Now) =>
        Set(key, JsonSerializer.SerializeToElement(value), when);

    public bool DeleteKey(string key, SettingsWrite when = SettingsWrite.Now)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            // Removing an absent key changes nothing, so it neither marks the set pending nor
            // writes.
            if (!_values.Remove(key)) return true;
            _pending = true;
            return when == SettingsWrite.NextFlush || WriteLocked();
        }
    }

    /// <summary>Writes pending changes. Answers false (and logs) when the write failed; they stay pending.</summary>
    public bool Flush()
    {
        // With nothing pending this answers true without touching the disk.
        lock (_gate) return !_pending || WriteLocked();
    }

    private bool TryGet(string key, out JsonElement value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate) return _values.TryGetValue(key, out value);
    }

    private bool Set(string key, JsonElement value, SettingsWrite when)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            _values[key] = value;
            // Marked before the write is tried, so a failed write leaves the change for a later
            // write or Flush.
            _pending = true;
            // A write takes the whole set, so a Now change also carries earlier NextFlush changes
            // to the disk.
            return when == SettingsWrite.NextFlush || WriteLocked();
        }
    }

    /// <summary>
    /// The caller must hold the lock: the values are enumerated here and the pending flag is
    /// cleared for all of them at once.
    /// </summary>
    private bool WriteLocked()
    {
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                // Disposing the writer at the end of the callback pushes its buffered text into
                // the stream before AtomicFile carries on.
                using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                json.WriteStartObject();
                foreach (var (key, value) in _values)
                {
                    json.WritePropertyName(key);
                    value.WriteTo(json);
                }
                json.WriteEndObject();
            }, _openTemp);
            // Reached only when the write did not throw; after a failure the flag stays set.
            _pending = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Exception(e, $"StoredSettings: could not write {FilePath}");
            return false;
        }
    }

    private string? Load(DateTimeOffset now)
    {
        var (values, error) = Parse(FilePath);
        if (values is not null)
        {
            Take(values);
            return null;
        }
        if (error is null && !File.Exists(AtomicFile.BackupPathOf(FilePath))) return null;

        string problem;
        if (error is not null)
        {
            var aside = SafeSetAside(FilePath, now);
            problem = $"The settings file could not be read ({error}); it was kept aside as {Path.GetFileName(aside)}.";
        }
        else problem = "The settings file was missing.";

        var backupPath = AtomicFile.BackupPathOf(FilePath);
        var (backup, backupError) = Parse(backupPath);
        if (backup is not null)
        {
            Take(backup);
            problem += " Its backup was used.";
        }
        else if (backupError is not null)
        {
            var aside = SafeSetAside(backupPath, now);
            problem += $" Its backup could not be read either ({backupError}) and was kept aside as {Path.GetFileName(aside)}; settings start empty.";
        }
        else problem += " Settings start empty.";
        EngineLog.Warning("StoredSettings: " + problem);
        return problem;
    }

    /// <summary>
    /// Called only while the constructor runs, before another thread can hold this object, so it
    /// takes no lock.
    /// </summary>
    private void Take(Dictionary<string, JsonElement> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>
    /// A failed rename is logged and answered with null, so that loading can still go on to the
    /// backup or an empty set.
    /// </summary>
    private static string? SafeSetAside(string path, DateTimeOffset now)
    {
        try { return AtomicFile.SetAside(path, now); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Exception(e, $"StoredSettings: could not set {path} aside");
            return null;
        }
    }

    private static (Dictionary<string, JsonElement>? Values, string? Error) Parse(string path)
    {
        try
        {
            if (!File.Exists(path)) return (null, null);
            // A named pipe or a device in its place is never opened: it would hold the start, or answer anything.
            if (FileEntry.IsOther(path)) return (null, FileEntry.NotAFile);
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (null, "not a JSON object");
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False))
                    return (null, $"\"{p.Name}\" holds no plain value");
                values[p.Name] = p.Value.Clone();
            }
            return (values, null);
        }
        catch (JsonException e) { return (null, e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, e.Message); }
    }
}
