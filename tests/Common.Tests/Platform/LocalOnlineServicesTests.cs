/*
 * Runs the real sign-in path over the local platform and local online services, and checks how
 * both are set up from a data folder. Run builds the whole chain, starts it and pumps the
 * dispatcher until one outcome arrives. State passes between runs through files in the test's
 * temporary folder, so calling Run twice in a test acts as two starts of the game.
 */
using Quillfern.Common.OnlineServices;
using Quillfern.Common.Platform;
using Quillfern.Engine;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;

namespace Quillfern.Common.Tests.Platform;

public sealed class LocalOnlineServicesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Settings and the online folder have fixed places under the temporary folder, so a later Run
    /// in the same test finds what an earlier one stored.
    /// </summary>
    private (OnlineServicesInstaller Installer, MainThreadDispatcher Dispatcher, List<bool> Results) Run(OnlineServicesMode mode = OnlineServicesMode.Ok)
    {
        var dispatcher = new MainThreadDispatcher();
        var settings = new StoredSettings(_temp.Combine("settings.json"));
        var services = new PlatformServices(new LocalGamePlatform(settings, dispatcher),
            new LocalOnlineServices(_temp.Combine("online"), mode), settings, dispatcher);
        var installer = new OnlineServicesInstaller(services);
        var results = new List<bool>();
        // Subscribed before Initialize so that the outcome cannot be missed.
        installer.OnInitialize.Subscribe(results.Add);
        installer.Initialize();
        Pump.Until(dispatcher, () => results.Count == 1, "the local sign-in ends");
        return (installer, dispatcher, results);
    }

    [Fact]
    public void LocalPlayerKeepsOneOnlineIdAcrossRuns()
    {
        var (first, _, results) = Run();
        Assert.Equal([true], results);
        var id = first.GetPlayerID();
        Assert.StartsWith("OS", id);

        // New objects throughout; the files are what the two runs have in common, so an equal id
        // must have come from them.
        var (second, _, again) = Run();
        Assert.Equal([true], again);
        Assert.Equal(id, second.GetPlayerID());
    }

    /// <summary>
    /// A rejected code still ends in success because the anonymous sign-in takes over.
    /// AnonymousFails ends in failure, so that mode must turn the platform code down too: an
    /// accepted code would have ended the attempt before the fallback.
    /// </summary>
    [Theory]
    [InlineData(OnlineServicesMode.CodeRejected, true)]
    [InlineData(OnlineServicesMode.AnonymousFails, false)]
    [InlineData(OnlineServicesMode.Down, false)]
    public void FailureModesTakeTheirRoads(OnlineServicesMode mode, bool expected)
    {
        var (installer, _, results) = Run(mode);
        Assert.Equal([expected], results);
        // On failure GetPlayerID gives a text without the OS prefix, as nothing was stored earlier
        // in this folder.
        Assert.Equal(expected, installer.GetPlayerID().StartsWith("OS", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnonymousIdIsKeptAndAForeignCodeIsRefused()
    {
        var online = new LocalOnlineServices(_temp.Combine("online"));
        await online.InitializeAsync();
        // This text lacks the "local-code:" prefix that the local platform's codes carry. The
        // refusal leaves the services usable, as the anonymous sign-in that follows shows.
        await Assert.ThrowsAsync<OnlineServicesException>(() => online.SignInWithPlatformCodeAsync("someone-else"));
        await online.SignInAnonymouslyAsync();
        var id = online.PlayerId;

        var next = new LocalOnlineServices(_temp.Combine("online"));
        await next.InitializeAsync();
        await next.SignInAnonymouslyAsync();
        Assert.Equal(id, next.PlayerId);
    }

    [Fact]
    public void LocalServicesLiveInTheDataFolder()
    {
        var data = new DataFolder(_temp.Path);
        var services = PlatformServices.Local(data, new StoredSettings(data.SettingsFile), null);
        Assert.Equal(data.Combine(Path.Combine("online", LocalOnlineServices.AccountFileName)), ((LocalOnlineServices)services.Online).AccountFile);
    }

    /// <summary>
    /// Names match without regard to case: "networkerror" gives NetworkError and "Commit" comes out
    /// as "commit". A missing file, broken JSON, a number in place of a name, the numeric text "99"
    /// or an unknown request such as "elsewhere" falls back to the default for that switch.
    /// </summary>
    [Theory]
    [InlineData(null, SignInStatus.Success, OnlineServicesMode.Ok, null)]
    [InlineData("{}", SignInStatus.Success, OnlineServicesMode.Ok, null)]
    [InlineData("{\"platformSignIn\":\"networkerror\",\"online\":\"down\",\"cloud\":\"Commit\"}", SignInStatus.NetworkError, OnlineServicesMode.Down, "commit")]
    [InlineData("{\"online\":\"anonymousFails\",\"cloud\":\"elsewhere\"}", SignInStatus.Success, OnlineServicesMode.AnonymousFails, null)]
    [InlineData("{\"online\":7}", SignInStatus.Success, OnlineServicesMode.Ok, null)]
    [InlineData("{\"platformSignIn\":\"99\"}", SignInStatus.Success, OnlineServicesMode.Ok, null)]
    [InlineData("not json", SignInStatus.Success, OnlineServicesMode.Ok, null)]
    public void FailureSwitchesComeFromAnOptionalFile(string? file, SignInStatus platform, OnlineServicesMode online, string? cloud)
    {
        var data = new DataFolder(_temp.Path);
        if (file is not null) File.WriteAllText(data.Combine(LocalServicesOptions.FileName), file);
        var services = PlatformServices.Local(data, new StoredSettings(data.SettingsFile), null);
        Assert.Equal(platform, ((LocalGamePlatform)services.GamePlatform).ForcedStatus);
        Assert.Equal(online, ((LocalOnlineServices)services.Online).Mode);
        Assert.Equal(cloud, ((LocalSavedGames)services.SavedGames).FailingRequest);
    }
}
