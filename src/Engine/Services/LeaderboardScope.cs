/*
 * Names whose scores and which period a leaderboard page request covers.
 */
namespace Quillfern.Engine.Services;

public enum LeaderboardUserScope { Global, FriendsOnly }

public enum LeaderboardTimeScope { AllTime, Week, Today }
