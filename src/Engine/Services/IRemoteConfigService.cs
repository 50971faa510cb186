namespace Quillfern.Engine.Services;

/// <summary>How a configuration fetch ended.</summary>
public enum ConfigRequestStatus { None, Pending, Success, Failed }

/// <summary>The remote configuration behind the online services. A fetch always ends in <see cref="FetchCompleted"/>, from a pool thread.</summary>
public interface IRemoteConfigService
{
    event Action<ConfigRequestStatus>? FetchCompleted;

    /// <summary>The last fetched configuration (empty before any fetch, kept when a fetch fails).</summary>
    RemoteConfigValues AppConfig { get; }

    void FetchConfigs(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes);
}
