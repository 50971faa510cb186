using Quillfern.Engine.Logging;
using R3;

namespace Quillfern.Common.Achievement;

/// <summary>The Apple variant; this build never signs in there, so every call only says so.</summary>
public sealed class GameCenterAchievementProvider : IAchievementProvider
{
    private const string NotSupported = "[Achievements][GameCenter] Not supported on this platform.";

    public bool IsAvailable => true;
    public bool IsAuthenticated => false;

    public Observable<bool> Initialize() => Refuse();
    public Observable<bool> Unlock(string achievementId) => Refuse();
    public void ShowAchievementsUI() => EngineLog.Warning(NotSupported);

    private static Observable<bool> Refuse() => Observable.Defer(() =>
    {
        EngineLog.Warning(NotSupported);
        return Observable.Return(false);
    });
}
