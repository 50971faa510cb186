/*
 * Checks that remote configuration starts once the online services are up, hands on the admin ids
 * after a fetch, and reads typed values with defaults. Make builds the config over a local file
 * and records its two events in order; the file must be written before the fetch begins.
 * HeldFetches replaces the file where a test decides when a fetch completes. Work that leaves the
 * main thread is brought back by pumping the dispatcher.
 */
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;
using Config = Quillfern.Common.RemoteConfig.RemoteConfig;

namespace Quillfern.Common.Tests.Platform;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly FakeOnlineServices _online = new() { State = ServicesState.Initialized };

    public void Dispose() => _temp.Dispose();

    private string ConfigFile => _temp.Combine(LocalRemoteConfig.FileName);

    /// <summary>
    /// Both events go into one list, so a test can check their order as well as their content.
    /// </summary>
    private (Config Config, List<string> Events) Make()
    {
        var services = new PlatformServices(new FakeGamePlatform(), _online, new StoredSettings(_temp.Combine("settings.json")), _dispatcher)
        {
            RemoteConfig = new LocalRemoteConfig(ConfigFile),
        };
        var config = new Config(services);
        var events = new List<string>();
        config.OnAfterInit.Subscribe(() => events.Add("after-init"));
        // Brackets and bars make empty entries visible: an empty list shows as "[]", two empty ids
        // as "[|]".
        config.ApplyAdminIDs.Subscribe(ids => events.Add("[" + string.Join("|", ids) + "]"));
        return (config, events);
    }

    /// <summary>
    /// The text is split at commas and nothing is trimmed or dropped: "a,,b" gives three entries,
    /// the middle one empty, and "OS1, OS2" keeps the space before OS2. A missing key, a missing
    /// file, broken JSON or a top-level array gives an empty list, and the events are still raised.
    /// </summary>
    [Theory]
    [InlineData("{\"AdminIDs\":\"a,,b\"}", "[a||b]")]
    [InlineData("{\"AdminIDs\":\"OS1, OS2\"}", "[OS1| OS2]")]
    [InlineData("{\"AdminIDs\":\",\"}", "[|]")]
    [InlineData("{\"Other\":1}", "[]")]
    [InlineData(null, "[]")]
    [InlineData("not json", "[]")]
    [InlineData("[1,2]", "[]")]
    public void EveryFetchHandsOnTheListAsItStands(string? file, string expected)
    {
        if (file is not null) File.WriteAllText(ConfigFile, file);
        var (config, events) = Make();
        config.Initialize();
        Pump.Until(_dispatcher, () => events.Count == 2, "the fetch completes");
        Assert.Equal(["after-init", expected], events);
    }

    [Fact]
    public void ServicesThatFailToStartRaiseNothing()
    {
        using var _ = EngineLog.Capture(out var log);
        // Uninitialized makes InitializeAsync hand out the Start task, which the test then fails.
        _online.State = ServicesState.Uninitialized;
        var (config, events) = Make();
        config.Initialize();
        _online.Start.SetException(new OnlineServicesException("down"));
        // An absent event cannot be waited for, so the warning marks the point where the failure
        // has been handled.
        Pump.Until(_dispatcher, () => log.Entries.Any(e => e.Kind == LogKind.Warning), "the failure is logged");
        // One more drain runs whatever was queued along with the warning, so that a late event
        // would be caught.
        _dispatcher.Drain();
        Assert.Empty(events);
    }

    /// <summary>
    /// Counts fetches and completes them by hand; a single Complete reaches each handler subscribed
    /// at that moment.
    /// </summary>
    private sealed class HeldFetches : IRemoteConfigService
    {
        public event Action<ConfigRequestStatus>? FetchCompleted;
        public RemoteConfigValues AppConfig { get; } = RemoteConfigValues.Empty;
        public int Fetches { get; private set; }
        public void FetchConfigs(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes) => Fetches++;
        public void Complete() => FetchCompleted?.Invoke(ConfigRequestStatus.Success);
    }

    [Fact]
    public void EachStartListensOnceMore()
    {
        var fetches = new HeldFetches();
        var services = new PlatformServices(new FakeGamePlatform(), _online, new StoredSettings(_temp.Combine("settings.json")), _dispatcher)
        {
            RemoteConfig = fetches,
        };
        var config = new Config(services);
        var lists = 0;
        config.ApplyAdminIDs.Subscribe(_ => lists++);
        // StartRemoteConfig is called directly, without waiting for the online services.
        config.StartRemoteConfig();
        config.StartRemoteConfig();
        Assert.Equal(2, fetches.Fetches);
        fetches.Complete();
        // Two starts left two listeners, so one completion hands on the list twice.
        Assert.Equal(2, lists);
        config.Dispose();
        fetches.Complete();
        // Dispose removed both listeners, so the second completion adds nothing to the count.
        Assert.Equal(2, lists);
    }

    [Fact]
    public void TypedReadsFallBackToTheirDefaults()
    {
        File.WriteAllText(ConfigFile, "{\"s\":\"x\",\"i\":7,\"big\":5000000000,\"f\":1.5,\"b\":true,\"j\":{\"k\":[1]}}");
        var (config, events) = Make();
        config.StartRemoteConfig();
        // Typed reads need the fetched values, so they wait until both events have been raised.
        Pump.Until(_dispatcher, () => events.Count == 2, "the fetch completes");
        Assert.Equal("x", config.ValueString("s", "d"));
        // Types are not converted: the number 7 read as a string gives the default.
        Assert.Equal("d", config.ValueString("i", "d"));
        Assert.Equal(7, config.ValueInt("i", -1));
        // 5000000000 is above the int limit of 2147483647, so the int read gives the default,
        // where the long read below succeeds.
        Assert.Equal(-1, config.ValueInt("big", -1));
        Assert.Equal(5000000000L, config.ValueLong("big", -1));
        Assert.Equal(1.5f, config.ValueFloat("f", 0));
        Assert.True(config.ValueBool("b", false));
        Assert.False(config.ValueBool("s", false));
        // An object comes back as its JSON text, here in the same compact form as in the file.
        Assert.Equal("{\"k\":[1]}", config.ValueJson("j", "{}"));
        Assert.Equal("{}", config.ValueJson("none", "{}"));
    }
}
