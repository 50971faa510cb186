/*
 * Wires the real installer and its Android adapter to fake services, so that a test can drive one
 * sign-in step by step. Work hops to pool threads and back through Dispatcher, so a test waits
 * with the Until helpers, which drain the queue, before it answers the next request. Outcomes and
 * decided ids gather in Results and Ids. Time moves when the test advances it.
 */
using Quillfern.Common.OnlineServices;
using Quillfern.Common.Platform;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;

namespace Quillfern.Common.Tests.Platform;

/// <summary>The online sign-in over fakes, with a main-thread queue and a manual clock.</summary>
public sealed class OnlineRig : IDisposable
{
    private readonly TempFolder _temp = new();

    public OnlineRig()
    {
        // The fakes, clock and dispatcher come from property initializers, which run before this
        // body; Settings must be set before Services takes it.
        Settings = new StoredSettings(SettingsFile);
        Services = new PlatformServices(Platform, Online, Settings, Dispatcher, Time);
        Installer = new OnlineServicesInstaller(Services);
        Installer.OnInitialize.Subscribe(Results.Add);
        Installer.OnPlayerIdDecided.Subscribe(Ids.Add);
    }

    public string SettingsFile => _temp.Combine("settings.json");
    public FakeGamePlatform Platform { get; } = new();
    public FakeOnlineServices Online { get; } = new();
    public CountingTimeProvider Time { get; } = new();
    public MainThreadDispatcher Dispatcher { get; } = new();
    public StoredSettings Settings { get; }
    public PlatformServices Services { get; }
    public OnlineServicesInstaller Installer { get; }
    public AndroidOnlineServicesInitializer Adapter => (AndroidOnlineServicesInitializer)Installer.ThisAdapter();
    public List<bool> Results { get; } = [];
    public List<string> Ids { get; } = [];

    public TimeSpan T => Adapter.StageTimeout;

    public void Until(Func<bool> condition, string what) => Pump.Until(Dispatcher, condition, what);

    /// <summary>Starts a sign-in with the services already up and waits until the platform is asked.</summary>
    public void StartToPlatform()
    {
        Online.State = ServicesState.Initialized;
        Installer.Initialize();
        Until(() => Platform.PendingSignIns == 1, "the platform is asked to sign in");
    }

    /// <summary>
    /// Call this before completing a sign-in task, since the resumed code reads these values on
    /// another thread.
    /// </summary>
    public void SignInOnline(string id)
    {
        Online.IsSignedIn = true;
        Online.PlayerId = id;
    }

    public void WaitForCall(string call) => Until(() => Online.Calls.Contains(call), call);

    /// <summary>
    /// Wait for the timers before advancing the clock; a time-out armed after the advance would
    /// start from the later time and not fire. The count covers the rig's whole life, not the
    /// timers still running.
    /// </summary>
    public void WaitForTimers(int count) => Until(() => Time.TimersMade >= count, count + " time-outs armed");

    public void WaitForResults(int count) => Until(() => Results.Count >= count, count + " outcomes");

    public void Dispose()
    {
        // The installer ends before the folder holding its settings file is removed.
        Installer.Dispose();
        _temp.Dispose();
    }
}
