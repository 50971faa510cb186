/*
 * Runs the cloud save adapter against a local platform and a saved-games folder under a temporary
 * directory. The constructor wires fresh services per test, since xUnit creates a new instance for
 * each one, so slots do not leak between tests. SignIn has to come first wherever a request should
 * reach the store; without it the adapter answers with failures. Results are observables: One
 * reads those that answer while subscribing, and FirstAsync or Pump waits for the others.
 */
using Quillfern.Common.CloudSave;
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;
using Quillfern.Engine.Timing;
using R3;

namespace Quillfern.Common.Tests.Platform;

public sealed class CloudSaveAdapterTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly LocalGamePlatform _platform;
    private readonly LocalSavedGames _games;
    private readonly PlatformServices _services;

    public CloudSaveAdapterTests()
    {
        var settings = new StoredSettings(_temp.Combine("settings.json"));
        _platform = new LocalGamePlatform(settings, null);
        _games = new LocalSavedGames(_temp.Combine("cloud"), _platform, null);
        // No dispatcher is passed here; the installer test builds its own services because it
        // checks the thread that results arrive on.
        _services = new PlatformServices(_platform, new FakeOnlineServices(), settings, null, new ManualTimeProvider())
        {
            SavedGames = _games,
        };
    }

    public void Dispose() => _temp.Dispose();

    private void SignIn()
    {
        _platform.Activate();
        _platform.Authenticate(_ => { });
    }

    /// <summary>
    /// Works just for results delivered during Subscribe: a value that came later would leave the
    /// list empty and fail Single, as would a second value.
    /// </summary>
    private static T One<T>(Observable<T> result)
    {
        var values = new List<T>();
        result.Subscribe(values.Add);
        return Assert.Single(values);
    }

    [Fact]
    public void SavesLoadsAndListsTheNamedSlot()
    {
        SignIn();
        var cloud = new GooglePlayCloudSave("save.dat", _services);
        Assert.Equal(0, One(cloud.Load())?.Length);   // no copy yet: read, and empty
        // Loading an absent slot must not create it.
        Assert.False(One(cloud.Exist()));

        Assert.True(One(cloud.Save([1, 2, 3])));
        Assert.Equal([1, 2, 3], One(cloud.Load()));
        Assert.True(One(cloud.Exist()));
        // Slot names are case-sensitive.
        Assert.False(One(new GooglePlayCloudSave("Save.dat", _services).Exist()));
        // The description carries the save time from the manual clock, which this test never moves
        // from its start.
        Assert.Equal("Updated: 2000-01-01T00:00:00.0000000Z", One(cloud.Open())!.Description);

        // Null is stored as empty data, not refused.
        Assert.True(One(cloud.Save(null)));
        Assert.Equal(0, One(cloud.Load())?.Length);

        Assert.True(One(cloud.Delete()));
        Assert.False(One(cloud.Exist()));
        Assert.True(One(cloud.Delete()));   // nothing left to delete
    }

    [Fact]
    public void WithoutSignInNothingIsAskedAndFailuresSaySo()
    {
        using var _ = EngineLog.Capture(out var log);
        var cloud = new GooglePlayCloudSave("save.dat", _services);
        Assert.False(One(cloud.Save([1])));
        // Null means the load failed, in contrast to the zero-length array of a signed-in load
        // without a copy.
        Assert.Null(One(cloud.Load()));
        Assert.False(One(cloud.Delete()));
        // A missing folder shows that no request got as far as the storage.
        Assert.False(Directory.Exists(_games.Folder));
    }

    [Fact]
    public async Task InitializeAnswersFromAPoolThreadAndWarnsWhenSignedOut()
    {
        using var _ = EngineLog.Capture(out var log);
        var cloud = new GooglePlayCloudSave("save.dat", _services);
        // Awaited, not read through One, because the answer may arrive after Subscribe returns.
        // The log is checked afterwards, once the warning has been written.
        Assert.False(await cloud.Initialize().FirstAsync());
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message == "[GooglePlayCloudSave] GPGS user is not authenticated.");
    }

    /// <summary>
    /// A failed commit spoils saving but not loading, a failed read the reverse, and a failed open
    /// both, since either one begins by opening the slot.
    /// </summary>
    [Theory]
    [InlineData("commit", false, true)]
    [InlineData("read", true, false)]
    [InlineData("open", false, false)]
    public void PlatformFailuresAreFailures(string failing, bool saved, bool read)
    {
        SignIn();
        var cloud = new GooglePlayCloudSave("save.dat", _services);
        // Saved before the failure is switched on, so a null from Load can be put down to the
        // failing request and not to a missing slot.
        Assert.True(One(cloud.Save([7])));
        _games.FailingRequest = failing;
        Assert.Equal(saved, One(cloud.Save([8])));
        Assert.Equal(read, One(cloud.Load()) is not null);
    }

    /// <summary>
    /// A name that climbs out of the folder still works as a slot, because Save and Load arrive at
    /// the same escaped file name.
    /// </summary>
    [Fact]
    public void SlotNamesStayInsideTheFolder()
    {
        SignIn();
        var cloud = new GooglePlayCloudSave("../../escape", _services);
        Assert.True(One(cloud.Save([1])));
        Assert.Equal([1], One(cloud.Load()));
        Assert.All(Directory.GetFiles(_temp.Path, "*", SearchOption.AllDirectories),
            f => Assert.True(f.StartsWith(_games.Folder, StringComparison.Ordinal) || f.EndsWith("settings.json", StringComparison.Ordinal), f));
    }

    /// <summary>
    /// An escaped character becomes an underscore and four hex digits of its code, '/' giving
    /// _002F. The underscore is escaped as well, or "a/b" and a literal "a_002Fb" would share a
    /// file. A dot is escaped at the start or after another dot.
    /// </summary>
    [Theory]
    [InlineData("save.dat", "save.dat")]
    [InlineData("a_b", "a_005Fb")]
    [InlineData("a/b", "a_002Fb")]
    [InlineData(".hidden", "_002Ehidden")]
    [InlineData("a..b", "a._002Eb")]
    public void FileNamesAreEscapedOneToOne(string name, string expected) =>
        Assert.Equal(expected, SafeFileName.Of(name));

    [Fact]
    public void InstallerRaisesResultsOnTheMainThreadAndAnErrorAsAFailure()
    {
        var dispatcher = new MainThreadDispatcher();
        var services = new PlatformServices(_platform, new FakeOnlineServices(), _services.Settings, dispatcher) { SavedGames = _games };
        using var installer = new CloudSaveInstaller(services) { SaveKey = "slot-1" };
        Assert.Equal("slot-1", Assert.IsType<GooglePlayCloudSave>(installer.Adapter()).FileName);
        // Comes too late: the adapter was made by the first Adapter call and keeps the key it had
        // then.
        installer.SaveKey = "slot-2";
        Assert.Equal("slot-1", ((GooglePlayCloudSave)installer.Adapter()).FileName);

        var initialized = new List<(bool Value, int Thread)>();
        installer.OnInitialize.Subscribe(v => initialized.Add((v, Environment.CurrentManagedThreadId)));
        installer.Initialize();
        // Runs the dispatcher until the answer arrives; without pumping, a result posted to the
        // main thread would not be delivered. It is false because nobody signed in.
        Pump.Until(dispatcher, () => initialized.Count == 1, "the cloud's start-up check");
        Assert.Equal([(false, dispatcher.LoopThreadId)], initialized);
    }

    /// <summary>
    /// The target is passed to CreateProvider, so the outcome does not depend on the machine
    /// running the test.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Steam)]
    [InlineData(PlatformKind.IPhone)]
    public async Task OtherTargetsRefuseEverything(PlatformKind target)
    {
        using var installer = new CloudSaveInstaller(_services);
        var cloud = installer.CreateProvider(target);
        Assert.False(await cloud.Save([1]).FirstAsync());
        Assert.False(await cloud.Exist().FirstAsync());
        Assert.False(await cloud.Delete().FirstAsync());
    }
}
