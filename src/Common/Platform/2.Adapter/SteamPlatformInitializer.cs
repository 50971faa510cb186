/*
 * Answers a Steam start-up request through the common sign-in interface, logging the result and
 * giving an empty player id.
 */
using Quillfern.Engine.Logging;
using R3;

namespace Quillfern.Common.Platform;

/// <summary>The Steam variant; this build carries no Steam library, so start-up always fails and says so.</summary>
public sealed class SteamPlatformInitializer(uint appId) : IPlatformInitializer
{
    private bool _initialized;

    public uint AppId { get; } = appId;

    public bool IsAvailable => true;

    public bool IsInitialized => _initialized;

    public string PlatformID() => "";

    /// <summary>
    /// Deferred, so the check and the log line run once per subscription; a call that nobody
    /// subscribes to does nothing.
    /// </summary>
    public Observable<bool> Initialize() => Observable.Defer(() =>
    {
        if (_initialized) return Observable.Return(true);
        EngineLog.Log("[SteamPlatformInitializer] SteamAPI.Init result=False");
        return Observable.Return(false);
    });

    public void Tick() { }

    public void Shutdown()
    {
        // Without a successful start there is nothing to close, so no shutdown is logged.
        if (!_initialized) return;
        _initialized = false;
        EngineLog.Log("[SteamPlatformInitializer] SteamAPI.Shutdown");
    }
}
