/*
 * Picks the leaderboards for the running platform and forwards score posts, page requests and the
 * stop switch to them. The forwarding methods share the instance held by the base class, reached
 * through ThisLeaderboards.
 */
using Quillfern.Common.Platform;
using R3;

namespace Quillfern.Common.Leaderboards;

/// <summary>The platform leaderboards, made on first use and kept for the run.</summary>
public sealed class ServerLeaderboardsInstaller(PlatformServices services, Func<IServerLeaderboards>? factory = null)
    : ServiceInstaller<IServerLeaderboards>(services)
{
    public const int PAGE_SIZE = 25;

    public IServerLeaderboards leaderboards => Provider;

    public IServerLeaderboards ThisLeaderboards() => Provider;

    /// <summary>
    /// Calls CreateProvider directly, so it bypasses the shared instance; the stop switch still
    /// agrees between adapters built here, as they use the same stored settings.
    /// </summary>
    public IServerLeaderboards GetLeaderboards() => CreateProvider(PlatformInfo.Current);

    /// <summary>
    /// A factory that returns an instance wins over the platform. Steam needs no social service;
    /// other kinds throw here, at creation, when it is missing.
    /// </summary>
    protected internal override IServerLeaderboards CreateProvider(PlatformKind target) =>
        factory?.Invoke() ?? target switch
        {
            PlatformKind.Steam => new SteamServerLeaderboards(PAGE_SIZE, Services.Settings),
            _ => new GooglePlayServerLeaderboards(Services.GamePlatform,
                Services.Social ?? throw new InvalidOperationException("ServerLeaderboardsInstaller: the platform services have no leaderboards."),
                PAGE_SIZE, Services.Settings),
        };

    public void SendScore(string boardID, long score) => ThisLeaderboards().SendScore(boardID, score);
    public Observable<IEnumerable<LeaderboardScoreData>?> GetTopScore(string boardID) => ThisLeaderboards().GetTopScore(boardID);
    public Observable<IEnumerable<LeaderboardScoreData>?> GetNearScore(string boardID) => ThisLeaderboards().GetNearScore(boardID);
    public void StopUsingLeaderboards() => ThisLeaderboards().StopUsingLeaderboards();
    public void RestartUsingLeaderboards() => ThisLeaderboards().RestartUsingLeaderboards();
}
