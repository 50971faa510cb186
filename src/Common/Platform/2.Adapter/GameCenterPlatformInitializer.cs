using Quillfern.Engine.Logging;
using R3;

namespace Quillfern.Common.Platform;

/// <summary>The Apple sign-in variant; this build has no such platform, so every sign-in answers false at once.</summary>
public sealed class GameCenterPlatformInitializer : IPlatformInitializer
{
    public bool IsAvailable => true;

    public bool IsInitialized => false;

    public string PlatformID() => "";

    public Observable<bool> Initialize() => Observable.Defer(() =>
    {
        EngineLog.Log("[GameCenterPlatformInitializer] Authenticate success=False");
        return Observable.Return(false);
    });

    public void Tick() { }

    public void Shutdown() { }
}
