using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using R3;

namespace Quillfern.Common.Platform;

/// <summary>The game platform's sign-in for the scenes: signs in and tells whether it worked.</summary>
public sealed class PlatformInstaller(PlatformServices services) : ServiceInstaller<IPlatformInitializer>(services), IDisposable
{
    private readonly SerialDisposable _initializeDisposable = new();

    /// <summary>Read only by <see cref="GetSteamAppIdForCurrentBuild"/>.</summary>
    public uint steamAppId { get; set; }

    /// <summary>The sign-in's real outcome.</summary>
    public GameEvent<bool> OnInitialized { get; } = new(nameof(OnInitialized));

    public IPlatformInitializer Initializer => Provider;

    public bool IsInitialized => Initializer.IsInitialized;

    public uint GetSteamAppIdForCurrentBuild() => steamAppId;

    /// <summary>The factory. The desktop signs in to the local game platform through the phone platform's road.</summary>
    protected internal override IPlatformInitializer CreateProvider(PlatformKind target) => target switch
    {
        PlatformKind.Steam => new SteamPlatformInitializer(steamAppId),
        PlatformKind.IPhone => new GameCenterPlatformInitializer(),
        _ => new GpgsPlatformInitializer(Services.GamePlatform),
    };

    public IPlatformInitializer CreateInitializer() => CreateProvider(PlatformInfo.Current);

    /// <summary>Signs in; a second call ends the first call's subscription, so only its own outcome is raised.</summary>
    public void Initialize()
    {
        var initializer = Initializer;
        _initializeDisposable.Disposable = Relay(initializer.Initialize(), success =>
        {
            EngineLog.Log($"[PlatformManager] Initialize success={success}, provider={initializer.GetType().Name}");
            // The real outcome: a failed sign-in is not passed on as a success.
            OnInitialized.Raise(success);
        }, "[PlatformManager] Initialize");
    }

    public string PlatformID() => Initializer.PlatformID() ?? "";

    /// <summary>The per-frame hook for a scene to call.</summary>
    public void Tick() => Initializer.Tick();

    /// <summary>The at-quit hook for a scene to call.</summary>
    public void Shutdown() => Initializer.Shutdown();

    public void Dispose() => _initializeDisposable.Dispose();
}
