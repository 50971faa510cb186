/*
 * Turns the platform's callback calls into observables that give one bool and then complete.
 * Nothing is sent until someone subscribes, and each subscription makes the call again. A refused
 * sign-in or unlock arrives as false, not as an error.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using R3;

namespace Quillfern.Common.Achievement;

/// <summary>The achievements of the game platform the build signs in to.</summary>
public sealed class GooglePlayGamesAchievementProvider(IGamePlatform platform, ISocialPlatform social) : IAchievementProvider
{
    public bool IsAvailable => true;

    public bool IsAuthenticated => platform.IsAuthenticated;

    public Observable<bool> Initialize() => Observable.Create<bool>(observer =>
    {
        platform.Activate();
        platform.Authenticate(status =>
        {
            EngineLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Achievements][GPGS] Authenticate: {0}", status));
            observer.OnNext(status == SignInStatus.Success);
            observer.OnCompleted();
        });
        // Nothing to release: disposing the subscription does not call off a sign-in already under
        // way.
        return Disposable.Empty;
    });

    public Observable<bool> Unlock(string achievementId) => Observable.Create<bool>(observer =>
    {
        // Checked on subscribing, not when Unlock is called, so a sign-in that finishes in between
        // counts. The refusal must also complete, or a subscriber waiting for the end would hang.
        if (!IsAuthenticated)
        {
            EngineLog.Warning("[Achievements][GPGS] Not authenticated.");
            observer.OnNext(false);
            observer.OnCompleted();
            return Disposable.Empty;
        }
        social.UnlockAchievement(achievementId, ok =>
        {
            EngineLog.Log("[Achievements][GPGS] Unlock " + achievementId + ": " + (ok ? "True" : "False"));
            observer.OnNext(ok);
            observer.OnCompleted();
        });
        return Disposable.Empty;
    });

    public void ShowAchievementsUI()
    {
        if (IsAuthenticated) social.ShowAchievementsUI();
        else EngineLog.Warning("[Achievements][GPGS] Not authenticated.");
    }
}
