using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;

namespace Quillfern.Common.Platform;

/// <summary>
/// The outside services the platform layer talks to, made once for the run and handed to every
/// service installer. The desktop build makes the local ones (<see cref="Local"/>); tests hand in fakes.
/// </summary>
public sealed partial class PlatformServices
{
    public PlatformServices(IGamePlatform gamePlatform, IOnlineServices online, StoredSettings settings,
        MainThreadDispatcher? dispatcher = null, TimeProvider? time = null)
    {
        GamePlatform = gamePlatform ?? throw new ArgumentNullException(nameof(gamePlatform));
        Online = online ?? throw new ArgumentNullException(nameof(online));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Dispatcher = dispatcher;
        Time = time ?? TimeProvider.System;
    }

    public IGamePlatform GamePlatform { get; }
    public IOnlineServices Online { get; }
    public StoredSettings Settings { get; }

    /// <summary>The game platform's saved games (none unless given).</summary>
    public ISavedGames SavedGames { get; init; } = NoSavedGames.Instance;

    /// <summary>The online services' remote configuration (fetches fail unless given).</summary>
    public IRemoteConfigService RemoteConfig { get; init; } = new NoRemoteConfig();

    /// <summary>The online services' analytics (events dropped unless given).</summary>
    public IAnalyticsService Analytics { get; init; } = new NoAnalytics();

    /// <summary>The main thread's queue; null runs everything inline (a test without a loop).</summary>
    public MainThreadDispatcher? Dispatcher { get; }

    /// <summary>The clock of the services' time-outs.</summary>
    public TimeProvider Time { get; }

    /// <summary>The desktop's local services over the data folder: a local player, an account file under "online/", saved games under "cloud/", remote configuration from "remote-config.json", analytics to "outbox/analytics/"; "local-services.json" there can make them fail.</summary>
    public static PlatformServices Local(DataFolder data, StoredSettings settings, MainThreadDispatcher? dispatcher, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var options = LocalServicesOptions.Read(data.Combine(LocalServicesOptions.FileName));
        var platform = new LocalGamePlatform(settings, dispatcher, options.PlatformSignIn);
        return new PlatformServices(platform, new LocalOnlineServices(data.Combine("online"), options.Online), settings, dispatcher, time)
        {
            SavedGames = new LocalSavedGames(data.Combine("cloud"), platform, dispatcher) { FailingRequest = options.FailingCloudRequest },
            RemoteConfig = new LocalRemoteConfig(data.Combine(LocalRemoteConfig.FileName)),
            Analytics = new LocalAnalytics(data.Combine(Path.Combine("outbox", "analytics")), settings, time),
        };
    }

    /// <summary>
    /// Runs work that touches game state on the main thread: at once when already there, else queued.
    /// An error is logged, never thrown onto a pool thread.
    /// </summary>
    public void OnMain(Action work, string context)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (Dispatcher is null || Dispatcher.IsLoopThread)
        {
            work();
            return;
        }
        Dispatcher.Post(work, context);
    }

    /// <summary>Logs an error that arrived where nobody could catch it.</summary>
    internal static void LogError(Exception e, string context) => EngineLog.Exception(e, context);
}
