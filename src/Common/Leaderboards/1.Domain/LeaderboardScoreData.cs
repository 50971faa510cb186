namespace Quillfern.Common.Leaderboards;

/// <summary>One row of a board.</summary>
public sealed record LeaderboardScoreData(string ID, int ranking, string userID, string userName, long score, string body);
