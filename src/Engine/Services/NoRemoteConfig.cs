namespace Quillfern.Engine.Services;

/// <summary>Remote configuration where there is none: every fetch fails, from a pool thread.</summary>
public sealed class NoRemoteConfig : IRemoteConfigService
{
    public event Action<ConfigRequestStatus>? FetchCompleted;

    public RemoteConfigValues AppConfig => RemoteConfigValues.Empty;

    public void FetchConfigs(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes) =>
        _ = Task.Run(() => FetchCompleted?.Invoke(ConfigRequestStatus.Failed));
}
