namespace Quillfern.Engine.Services;

/// <summary>
/// The game platform's achievements and leaderboards, for the player signed in through
/// <see cref="IGamePlatform"/>: unlocking, score posts, pages of a board, player profiles and the
/// platform's own screens. Answers arrive later than the call.
/// </summary>
public interface ISocialPlatform
{
    void UnlockAchievement(string achievementId, Action<bool> done);
    void ShowAchievementsUI();

    void ReportScore(long score, string boardId, Action<bool> done);
    ILeaderboardQuery CreateLeaderboard();
    void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<PlatformUser?>> done);
    void ShowLeaderboardUI(string boardId);
}
