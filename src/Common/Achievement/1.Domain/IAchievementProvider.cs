using R3;

namespace Quillfern.Common.Achievement;

/// <summary>A platform's achievements: sign-in, unlocking by platform id, and its own achievement screen.</summary>
public interface IAchievementProvider
{
    bool IsAvailable { get; }
    bool IsAuthenticated { get; }
    Observable<bool> Initialize();
    Observable<bool> Unlock(string achievementId);
    void ShowAchievementsUI();
}
