using Quillfern.Common.Platform;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;

namespace Quillfern.Common.RemoteConfig;

/// <summary>Fetches the game's remote configuration and hands on the admin list ("AdminIDs").</summary>
public sealed class RemoteConfig(PlatformServices services) : IDisposable
{
    public const string KEY_ADMIN_IDS = "AdminIDs";

    private readonly List<Action<ConfigRequestStatus>> _subscriptions = [];

    /// <summary>Raised as soon as the fetch is asked for, before it completes.</summary>
    public GameEvent OnAfterInit { get; } = new(nameof(OnAfterInit));

    /// <summary>The admin list of every completed fetch, split at each ',' as it stands.</summary>
    public GameEvent<string[]> ApplyAdminIDs { get; } = new(nameof(ApplyAdminIDs));

    public IReadOnlyDictionary<string, string> UserAttributes { get; } = new Dictionary<string, string>();
    public IReadOnlyDictionary<string, string> AppAttributes { get; } = new Dictionary<string, string>();

    private IRemoteConfigService Service => services.RemoteConfig;

    /// <summary>Starts the online services (at once when already up), then the fetch. A start-up failure is logged only.</summary>
    public void Initialize()
    {
        Task start;
        try { start = services.Online.InitializeAsync(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[RemoteConfig] Initialize");
            return;
        }
        start.ContinueWith(t =>
        {
            if (t.IsFaulted || t.IsCanceled)
            {
                EngineLog.Warning("[RemoteConfig] the online services did not start: " + (t.Exception?.GetBaseException().Message ?? "cancelled"));
                return;
            }
            services.OnMain(StartRemoteConfig, "RemoteConfig.StartRemoteConfig");
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Each call listens once more, so a later fetch is handed on once per call.</summary>
    public void StartRemoteConfig()
    {
        Action<ConfigRequestStatus> listener = status => services.OnMain(() => ApplyRemoteSettings(status), "RemoteConfig.ApplyRemoteSettings");
        _subscriptions.Add(listener);
        Service.FetchCompleted += listener;
        Service.FetchConfigs(UserAttributes, AppAttributes);
        OnAfterInit.Raise();
    }

    /// <summary>Runs on every completed fetch, failed ones too: a missing list is one empty entry, which admits nobody.</summary>
    public void ApplyRemoteSettings(ConfigRequestStatus status)
    {
        EngineLog.Log($"[RemoteConfig] ApplyRemoteSettings status={status} config={Service.AppConfig.ToJson()}");
        if (ApplyAdminIDs.ListenerCount == 0) return;
        ApplyAdminIDs.Raise(SplitAdminIDs(ValueString(KEY_ADMIN_IDS, "")));
    }

    /// <summary>Split at every ',' with nothing trimmed and empty pieces kept.</summary>
    public static string[] SplitAdminIDs(string value) => value.Split(',');

    public string ValueString(string key, string defaultValue) => Service.AppConfig.GetString(key, defaultValue);
    public int ValueInt(string key, int defaultValue) => Service.AppConfig.GetInt(key, defaultValue);
    public float ValueFloat(string key, float defaultValue) => Service.AppConfig.GetFloat(key, defaultValue);
    public long ValueLong(string key, long defaultValue) => Service.AppConfig.GetLong(key, defaultValue);
    public bool ValueBool(string key, bool defaultValue) => Service.AppConfig.GetBool(key, defaultValue);
    public string ValueJson(string key, string defaultValue) => Service.AppConfig.GetJson(key, defaultValue);

    public void Dispose()
    {
        foreach (var listener in _subscriptions) Service.FetchCompleted -= listener;
        _subscriptions.Clear();
    }
}
