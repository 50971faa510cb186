using R3;

namespace Quillfern.Common.Leaderboards;

/// <summary>The platform leaderboards, made on first use and kept for the run.</summary>
public sealed class ServerLeaderboardsInstaller(Func<IServerLeaderboards> factory)
{
    public const int PAGE_SIZE = 25;

    public ServerLeaderboardsInstaller(Engine.Services.ISocialPlatform platform)
        : this(() => new GooglePlayServerLeaderboards(platform, PAGE_SIZE)) { }

    public IServerLeaderboards? leaderboards { get; private set; }

    public IServerLeaderboards ThisLeaderboards() => leaderboards ??= GetLeaderboards();

    public IServerLeaderboards GetLeaderboards() => factory();

    public void SendScore(string boardID, long score) => ThisLeaderboards().SendScore(boardID, score);
    public Observable<IEnumerable<LeaderboardScoreData>?> GetTopScore(string boardID) => ThisLeaderboards().GetTopScore(boardID);
    public Observable<IEnumerable<LeaderboardScoreData>?> GetNearScore(string boardID) => ThisLeaderboards().GetNearScore(boardID);
    public void StopUsingLeaderboards() => ThisLeaderboards().StopUsingLeaderboards();
    public void RestartUsingLeaderboards() => ThisLeaderboards().RestartUsingLeaderboards();
}
