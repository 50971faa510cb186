using Quillfern.Common.Platform;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.OnlineServices;

/// <summary>The online sign-in for the scenes: starts it and passes on its outcome and the player id.</summary>
public sealed class OnlineServicesInstaller(PlatformServices services)
    : ServiceInstaller<IOnlineServicesInitializer>(services), IDisposable
{
    private readonly List<IDisposable> _running = [];

    public GameEvent<bool> OnInitialize { get; } = new(nameof(OnInitialize));

    /// <summary>The player id after each outcome; see <see cref="GetPlayerID"/> for what it holds when the sign-in failed.</summary>
    public GameEvent<string> OnPlayerIdDecided { get; } = new(nameof(OnPlayerIdDecided));

    /// <summary>The last outcome.</summary>
    public bool IsSuccessful { get; private set; }

    public IOnlineServicesInitializer ThisAdapter() => Provider;

    /// <summary>The factory: the platform-code sign-in with its anonymous fallback, on every target of this build.</summary>
    protected internal override IOnlineServicesInitializer CreateProvider(PlatformKind target) =>
        new AndroidOnlineServicesInitializer(new GooglePlayGamesAuthCodeProvider(Services), Services);

    public IOnlineServicesInitializer GetAdapter() => CreateProvider(PlatformInfo.Current);

    public void Initialize()
    {
        EngineLog.Log("[OnlineServicesInstaller] Initialize called");
        var adapter = ThisAdapter();
        _running.Add(Relay(adapter.Initialize(), result =>
        {
            EngineLog.Log($"[OnlineServicesInstaller] Initialize result={result}, adapter={adapter.GetType().Name}");
            IsSuccessful = result;
            OnInitialize.Raise(result);
            OnPlayerIdDecided.Raise(GetPlayerID());
        }, "[OnlineServicesInstaller] Initialize"));
    }

    public void SetName(string userName) => ThisAdapter().SetName(userName);

    public string GetPlayerID() => ThisAdapter().GetPlayerID();

    public void Dispose()
    {
        foreach (var running in _running) running.Dispose();
        _running.Clear();
    }
}
