namespace Quillfern.Engine.Services;

/// <summary>One loaded row of a leaderboard page.</summary>
public sealed record PlatformScore(int Rank, string UserId, long Value, string FormattedValue);
