using R3;

namespace Quillfern.Common.Leaderboards;

/// <summary>A platform's leaderboards: fire-and-forget score posts, pages of a board, and the stop switch.</summary>
public interface IServerLeaderboards
{
    void SendScore(string boardID, long score);

    /// <summary>The top page; a variant without boards delivers null.</summary>
    Observable<IEnumerable<LeaderboardScoreData>?> GetTopScore(string boardID);

    /// <summary>The page around the local player; a variant without boards delivers null.</summary>
    Observable<IEnumerable<LeaderboardScoreData>?> GetNearScore(string boardID);

    void StopUsingLeaderboards();
    void RestartUsingLeaderboards();
}
