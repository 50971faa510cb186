using Quillfern.Common.Leaderboards.Domain;
using Quillfern.Engine.Settings;
using R3;

namespace Quillfern.Common.Leaderboards;

/// <summary>The Steam variant; this build has no Steam boards, so pages deliver no list at all.</summary>
public sealed class SteamServerLeaderboards : ServerLeaderboardsBase, IServerLeaderboards
{
    public SteamServerLeaderboards(int pageSize, StoredSettings? settings = null) : base(settings) => _pageSize = Math.Max(1, pageSize);

    public int _pageSize { get; }

    public void SendScore(string boardID, long score) => _ = IsStopUsing();

    public Observable<IEnumerable<LeaderboardScoreData>?> GetTopScore(string boardID) => Observable.Return<IEnumerable<LeaderboardScoreData>?>(null);

    public Observable<IEnumerable<LeaderboardScoreData>?> GetNearScore(string boardID) => Observable.Return<IEnumerable<LeaderboardScoreData>?>(null);
}
