/*
 * Connects the game to one achievement provider and reports its results as events. Initialize
 * creates and signs in the provider, and its answer sets the flag that EnsureReady checks before
 * Unlock or ShowAchievementsUI may reach the provider. Provider results go through the services'
 * OnMain, while errors are only logged and raise no event.
 */
using Quillfern.Common.Achievement;
using Quillfern.Common.Platform;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using R3;

/// <summary>
/// The platform achievements: each initialisation makes a fresh provider; unlocks are refused until the
/// last initialisation has succeeded. Results reach the events on the main thread.
/// </summary>
public sealed class AchievementInstaller
{
    private readonly PlatformServices _services;
    /// <summary>
    /// Replaces the platform choice when given; if it is null or returns null, CreateProvider falls
    /// back to the platform's own provider.
    /// </summary>
    private readonly Func<IAchievementProvider>? _factory;

    public AchievementInstaller(PlatformServices services, Func<IAchievementProvider>? factory = null)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _factory = factory;
    }

    public IAchievementProvider? _provider { get; private set; }

    public bool IsInitialized { get; private set; }

    public GameEvent<bool> OnInitialize { get; } = new(nameof(OnInitialize));
    public GameEvent<bool> OnUnlock { get; } = new(nameof(OnUnlock));

    /// <summary>The factory: the platform's provider for this build.</summary>
    public IAchievementProvider CreateProvider() =>
        _factory?.Invoke() ?? Quillfern.Common.PlatformInfo.Current switch
        {
            Quillfern.Common.PlatformKind.IPhone => new GameCenterAchievementProvider(),
            _ => new GooglePlayGamesAchievementProvider(_services.GamePlatform,
                _services.Social ?? throw new InvalidOperationException("AchievementInstaller: the platform services have no achievements.")),
        };

    public void Initialize()
    {
        _provider = CreateProvider();
        // R3 reports errors in two ways: one that leaves the stream running, and a failed
        // completion. Both are logged, and neither touches IsInitialized.
        _provider.Initialize().Subscribe(
            result => _services.OnMain(() =>
            {
                // Set before the event, so a listener that unlocks something straight from
                // OnInitialize already passes EnsureReady.
                IsInitialized = result;
                OnInitialize.Raise(result);
            }, "AchievementInstaller.Initialize"),
            error => EngineLog.Exception(error, "[Achievements] Initialize failed."),
            done => { if (done.IsFailure) EngineLog.Exception(done.Exception, "[Achievements] Initialize failed."); });
    }

    public void Unlock(string achievementId)
    {
        if (!EnsureReady())
        {
            // A refused unlock still answers, before Unlock returns, so a listener waiting for the
            // result is not left without one.
            OnUnlock.Raise(false);
            return;
        }
        _provider!.Unlock(achievementId).Subscribe(
            ok => _services.OnMain(() => OnUnlock.Raise(ok), "AchievementInstaller.Unlock"),
            error => EngineLog.Exception(error, "[Achievements] Unlock failed."),
            done => { if (done.IsFailure) EngineLog.Exception(done.Exception, "[Achievements] Unlock failed."); });
    }

    public void ShowAchievementsUI()
    {
        if (EnsureReady()) _provider!.ShowAchievementsUI();
    }

    /// <summary>
    /// Logs the reason for a refusal, so callers need not. A true result also means that _provider
    /// is not null, which the callers' null-forgiving access relies on.
    /// </summary>
    public bool EnsureReady()
    {
        if (!IsInitialized || _provider is null)
        {
            EngineLog.Warning("[Achievements] Not initialized.");
            return false;
        }
        if (!_provider.IsAvailable)
        {
            EngineLog.Warning("[Achievements] Provider unavailable.");
            return false;
        }
        return true;
    }
}
