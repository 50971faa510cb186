using Quillfern.Common.Achievement;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using R3;

/// <summary>
/// The platform achievements: each initialisation makes a fresh provider; unlocks are refused until the
/// last initialisation has succeeded.
/// </summary>
public sealed class AchievementInstaller(Func<IAchievementProvider> createProvider)
{
    public AchievementInstaller(ISocialPlatform platform) : this(() => new GooglePlayGamesAchievementProvider(platform)) { }

    public IAchievementProvider? _provider { get; private set; }

    public bool IsInitialized { get; private set; }

    public GameEvent<bool> OnInitialize { get; } = new(nameof(OnInitialize));
    public GameEvent<bool> OnUnlock { get; } = new(nameof(OnUnlock));

    public IAchievementProvider CreateProvider() => createProvider();

    public void Initialize()
    {
        _provider = CreateProvider();
        _provider.Initialize().Subscribe(
            result =>
            {
                IsInitialized = result;
                OnInitialize.Raise(result);
            },
            error => EngineLog.Exception(error, "[Achievements] Initialize failed."),
            _ => { });
    }

    public void Unlock(string achievementId)
    {
        if (!EnsureReady())
        {
            OnUnlock.Raise(false);
            return;
        }
        _provider!.Unlock(achievementId).Subscribe(
            OnUnlock.Raise,
            error => EngineLog.Exception(error, "[Achievements] Unlock failed."),
            _ => { });
    }

    public void ShowAchievementsUI()
    {
        if (EnsureReady()) _provider!.ShowAchievementsUI();
    }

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
