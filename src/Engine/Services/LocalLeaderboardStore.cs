using System.Globalization;
using System.Text.Json;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;

namespace Quillfern.Engine.Services;

/// <summary>
/// The leaderboards of this machine in one file of the data folder: per board, each player's best score
/// with the name they had when posting. Ranks go by score, highest first; a tie goes to the earlier post.
/// </summary>
public sealed class LocalLeaderboardStore
{
    public const string FileName = "platform/leaderboards.json";

    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, List<Row>> _boards;

    public LocalLeaderboardStore(DataFolder data, TimeProvider? clock = null)
    {
        _path = data.Combine(FileName);
        _clock = clock ?? TimeProvider.System;
        _boards = Read(_path);
    }

    public sealed class Row
    {
        public string userId { get; set; } = "";
        public string userName { get; set; } = "";
        public long score { get; set; }
        public long postedUtc { get; set; }
    }

    /// <summary>Keeps the score when it beats the player's best; false only when it could not be written.</summary>
    public bool Report(string boardId, PlatformUser user, long score)
    {
        if (string.IsNullOrEmpty(boardId)) return false;
        if (!_boards.TryGetValue(boardId, out var rows)) _boards[boardId] = rows = [];
        var mine = rows.Find(r => r.userId == user.Id);
        if (mine is not null && mine.score >= score)
        {
            mine.userName = user.Name;
            return true;
        }
        var before = mine is null ? null : new Row { userId = mine.userId, userName = mine.userName, score = mine.score, postedUtc = mine.postedUtc };
        if (mine is null) rows.Add(mine = new Row { userId = user.Id });
        mine.userName = user.Name;
        mine.score = score;
        mine.postedUtc = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_boards, new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            rows.Remove(mine);
            if (before is not null) rows.Add(before);
            EngineLog.Exception(e, "[LocalLeaderboards] could not record a score on " + boardId);
            return false;
        }
    }

    /// <summary>
    /// A page of the board: from rank <paramref name="from"/> (1 and up), or with <paramref name="from"/> 0 the
    /// page that holds the local player in its middle (the top page when they have no score).
    /// </summary>
    public IReadOnlyList<PlatformScore> Page(string boardId, int from, int count, string? localUserId)
    {
        var ranked = Ranked(boardId);
        count = Math.Max(1, count);
        int start;
        if (from >= 1) start = from - 1;
        else
        {
            var me = localUserId is null ? -1 : ranked.FindIndex(r => r.userId == localUserId);
            start = me < 0 ? 0 : Math.Clamp(me - count / 2, 0, Math.Max(0, ranked.Count - count));
        }
        return ranked.Skip(start).Take(count)
            .Select((r, i) => new PlatformScore(start + i + 1, r.userId, r.score, r.score.ToString(CultureInfo.InvariantCulture)))
            .ToList();
    }

    /// <summary>The name each known player posted under, by id.</summary>
    public PlatformUser? User(string userId)
    {
        foreach (var rows in _boards.Values)
            if (rows.Find(r => r.userId == userId) is { } row) return new PlatformUser(row.userId, row.userName);
        return null;
    }

    private List<Row> Ranked(string boardId) =>
        _boards.TryGetValue(boardId, out var rows)
            ? [.. rows.OrderByDescending(r => r.score).ThenBy(r => r.postedUtc)]
            : [];

    private static Dictionary<string, List<Row>> Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return new(StringComparer.Ordinal);
            return new(JsonSerializer.Deserialize<Dictionary<string, List<Row>>>(FileEntry.ReadAllBytes(path)) ?? [], StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[LocalLeaderboards] " + path + " could not be read (" + e.Message + "); it was kept aside.");
            try { AtomicFile.SetAside(path, DateTimeOffset.UtcNow); }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
            return new(StringComparer.Ordinal);
        }
    }
}
