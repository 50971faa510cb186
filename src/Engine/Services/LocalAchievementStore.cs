using System.Globalization;
using System.Text.Json;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;

namespace Quillfern.Engine.Services;

/// <summary>
/// The unlocked achievements of this machine, kept in the data folder as id to first-unlock time.
/// The game asks again for every score that reaches a threshold, so only a first unlock writes.
/// </summary>
public sealed class LocalAchievementStore
{
    public const string FileName = "platform/achievements.json";

    private readonly string _path;
    private readonly IReadOnlySet<string>? _known;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, string> _unlocked;

    /// <param name="known">The ids the platform knows; null accepts every non-empty id.</param>
    public LocalAchievementStore(DataFolder data, IReadOnlySet<string>? known = null, TimeProvider? clock = null)
    {
        _path = data.Combine(FileName);
        _known = known;
        _clock = clock ?? TimeProvider.System;
        _unlocked = Read(_path);
    }

    public IReadOnlyCollection<string> Unlocked => _unlocked.Keys;

    public bool IsUnlocked(string id) => _unlocked.ContainsKey(id);

    /// <summary>True when the achievement is unlocked now (also when it already was).</summary>
    public bool Unlock(string id)
    {
        if (string.IsNullOrEmpty(id) || (_known is not null && !_known.Contains(id)))
        {
            EngineLog.Warning("[LocalAchievements] unknown achievement " + id);
            return false;
        }
        if (_unlocked.ContainsKey(id)) return true;

        _unlocked[id] = _clock.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture);
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_unlocked, new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unlocked.Remove(id);
            EngineLog.Exception(e, "[LocalAchievements] could not record " + id);
            return false;
        }
    }

    private static Dictionary<string, string> Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return new(StringComparer.Ordinal);
            return new(JsonSerializer.Deserialize<Dictionary<string, string>>(FileEntry.ReadAllBytes(path)) ?? [], StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // An unreadable record is kept aside; unlocks start over rather than being lost on the next write.
            EngineLog.Warning("[LocalAchievements] " + path + " could not be read (" + e.Message + "); it was kept aside.");
            try { AtomicFile.SetAside(path, DateTimeOffset.UtcNow); }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
            return new(StringComparer.Ordinal);
        }
    }
}
