/*
 * Posts scores and reads board pages through the social platform, turning its callbacks into
 * observables. Both page requests go to LoadBoard and differ only in where the range starts; the
 * loaded scores pass to LoadUsersAndConvert, which requests the users' profiles and builds the
 * rows, with BuildSafeDisplayName choosing each name. A page arrives as one list followed by
 * completion, and a failed load as a failed completion with no list. The stored stop switch is
 * checked by SendScore alone, so pages still load while it is set.
 */
using System.Globalization;
using Quillfern.Common.Leaderboards.Domain;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using R3;

namespace Quillfern.Common.Leaderboards;

/// <summary>The leaderboards of the game platform the build signs in to.</summary>
public sealed class GooglePlayServerLeaderboards : ServerLeaderboardsBase, IServerLeaderboards
{
    private readonly IGamePlatform _platform;
    private readonly ISocialPlatform _social;

    public GooglePlayServerLeaderboards(IGamePlatform platform, ISocialPlatform social, int pageSize, StoredSettings? settings = null) : base(settings)
    {
        _platform = platform;
        _social = social;
        // A page holds at least one row: 0 or -5 becomes 1.
        _pageSize = Math.Max(1, pageSize);
    }

    public int _pageSize { get; }

    public void SendScore(string boardID, long score)
    {
        EngineLog.Log(Invariant("[GooglePlayServerLeaderboards] SendScore Start: boardID={0}, score={1}", boardID, score));
        if (IsStopUsing())
        {
            EngineLog.Warning("[GooglePlayServerLeaderboards] SendScore is stopping");
            return;
        }
        // The caller gets no result; success or failure shows up only in the log.
        _social.ReportScore(score, boardID, ok =>
        {
            if (ok) EngineLog.Log(Invariant("[GooglePlayServerLeaderboards] SendScore success: boardID={0}, score={1}", boardID, score));
            else EngineLog.Warning(Invariant("[GooglePlayServerLeaderboards] SendScore failed: boardID={0}, score={1}", boardID, score));
        });
    }

    public Observable<IEnumerable<LeaderboardScoreData>?> GetTopScore(string boardID) => LoadBoard(boardID, (1, _pageSize));

    public Observable<IEnumerable<LeaderboardScoreData>?> GetNearScore(string boardID) => LoadBoard(boardID, (0, _pageSize));

    // A stop asked through this adapter is kept, as the other variant keeps it; otherwise a scene's stop would be lost.
    public override void StopUsingLeaderboards() => base.StopUsingLeaderboards();

    /// <summary>
    /// The body runs once per subscription: nothing is loaded before someone subscribes, and a
    /// second subscriber starts a second load.
    /// </summary>
    public Observable<IEnumerable<LeaderboardScoreData>?> LoadBoard(string boardID, (int From, int Count) range) =>
        Observable.Create<IEnumerable<LeaderboardScoreData>?>(observer =>
        {
            var query = _social.CreateLeaderboard();
            query.Id = boardID;
            query.UserScope = LeaderboardUserScope.Global;
            query.TimeScope = LeaderboardTimeScope.AllTime;
            query.Range = range;
            query.LoadScores(ok =>
            {
                // Read and logged before ok is tested, so a failed load leaves its details in the
                // log too. A count of -1 means there was no list, 0 an empty one.
                var scores = query.Scores;
                EngineLog.Log(Invariant("[GPGS LB] LoadScores: boardID={0}, ok={1}, count={2}", boardID, ok ? "True" : "False", scores?.Count ?? -1));
                foreach (var s in scores ?? [])
                    EngineLog.Log(Invariant("[GPGS LB] rank={0}, value={1}, userID={2}, formatted={3}", s.Rank, s.Value, s.UserId, s.FormattedValue));
                if (!ok)
                {
                    observer.OnCompleted(Result.Failure(new InvalidOperationException("Failed to load GPGS leaderboard: " + boardID)));
                    return;
                }
                // The row handler completes the outer stream itself, so a successful inner
                // completion is ignored. This relies on LoadUsersAndConvert delivering one list
                // before it succeeds; errors and failed completions are passed on as failures.
                LoadUsersAndConvert(boardID, scores).Subscribe(
                    rows =>
                    {
                        EngineLog.Log(Invariant("[GPGS LB] convertedCount={0}", rows?.Count() ?? -1));
                        observer.OnNext(rows);
                        observer.OnCompleted();
                    },
                    error => observer.OnCompleted(Result.Failure(error)),
                    result => { if (result.IsFailure) observer.OnCompleted(result); });
            });
            // Cancelling stops nothing: the page load runs to its end.
            return Disposable.Empty;
        });

    public Observable<IEnumerable<LeaderboardScoreData>?> LoadUsersAndConvert(string boardID, IReadOnlyList<PlatformScore>? scores)
    {
        // With no scores there are no users to ask for, and the caller gets an empty list rather
        // than null.
        if (scores is null || scores.Count == 0) return Observable.Return<IEnumerable<LeaderboardScoreData>?>([]);
        // Each user is requested once: scores by a, b, a and an empty id ask for a and b, yet all
        // four still become rows below.
        var ids = scores.Select(s => s.UserId).Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal).ToList();
        return Observable.Create<IEnumerable<LeaderboardScoreData>?>(observer =>
        {
            _social.LoadUsers(ids, profiles =>
            {
                var byId = new Dictionary<string, PlatformUser>(StringComparer.Ordinal);
                foreach (var p in profiles)
                    if (p is not null && !string.IsNullOrEmpty(p.Id)) byId[p.Id] = p;
                EngineLog.Log(Invariant("[GooglePlayServerLeaderboards] scores={0}, requestedUsers={1}, loadedUsers={2}", scores.Count, ids.Count, byId.Count));
                // One row per score, in the order of the scores; a user without a loaded profile
                // gets a fallback name. ToList builds the rows once, so counting them for the log
                // does not build them again.
                var rows = scores.Select(s => new LeaderboardScoreData(
                    boardID, s.Rank, s.UserId,
                    BuildSafeDisplayName(s, !string.IsNullOrEmpty(s.UserId) && byId.TryGetValue(s.UserId, out var p) ? p : null),
                    s.Value, s.FormattedValue)).ToList();
                observer.OnNext(rows);
                observer.OnCompleted();
            });
            return Disposable.Empty;
        });
    }

    /// <summary>
    /// The loaded profile's name comes first, then the local player's own name if the ids match,
    /// then "No Name". Without a profile, a score by u1 shows the local name when the local id is
    /// u1, and a score by u2 shows "No Name".
    /// </summary>
    public string BuildSafeDisplayName(PlatformScore score, PlatformUser? profile)
    {
        if (profile is not null && !string.IsNullOrWhiteSpace(profile.Name)) return profile.Name;
        var local = _platform.LocalUser;
        if (local is null || string.IsNullOrEmpty(score.UserId)) return "No Name";
        if (score.UserId == local.Id && !string.IsNullOrWhiteSpace(local.Name)) return local.Name;
        return "No Name";
    }

    private static string Invariant(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
