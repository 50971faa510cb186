namespace Quillfern.Engine.Services;

/// <summary>
/// The game platform as the achievements and leaderboards see it: sign-in of the local user,
/// unlocking, score posts, pages of a board, player profiles and the platform's own screens.
/// Answers arrive later than the call.
/// </summary>
public interface ISocialPlatform
{
    /// <summary>Makes this platform the one the game talks to.</summary>
    void Activate();

    /// <summary>Signs the local user in; the status is 0 on success.</summary>
    void Authenticate(Action<int> onStatus);

    bool IsAuthenticated { get; }

    /// <summary>The local user; null while there is none.</summary>
    PlatformUser? LocalUser { get; }

    void UnlockAchievement(string achievementId, Action<bool> done);
    void ShowAchievementsUI();

    void ReportScore(long score, string boardId, Action<bool> done);
    ILeaderboardQuery CreateLeaderboard();
    void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<PlatformUser?>> done);
    void ShowLeaderboardUI(string boardId);
}
