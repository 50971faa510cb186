/*
 * Checks the game platform that runs without a real service: its stored player id, its forced
 * failure and its server-access codes. Platforms built in one test share a settings file in the
 * temporary folder, which is how a second run is imitated. With a dispatcher the answer waits for
 * Drain; with null it has arrived when the call returns.
 */
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;

namespace Quillfern.Common.Tests.Platform;

public sealed class LocalGamePlatformTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private StoredSettings Settings() => new(_temp.Combine("settings.json"));

    [Fact]
    public void PlayerIdIsMadeOnceAndKeptAcrossRuns()
    {
        var dispatcher = new MainThreadDispatcher();
        var platform = new LocalGamePlatform(Settings(), dispatcher);
        platform.Activate();
        SignInStatus? status = null;
        platform.Authenticate(s => status = s);
        Assert.Null(status);   // never inside the call
        dispatcher.Drain();
        Assert.Equal(SignInStatus.Success, status);
        var id = platform.LocalUser!.Id;
        // The prefix LP and 16 letters or digits, 18 characters in total.
        Assert.Matches("^LP[A-Za-z0-9]{16}$", id);
        Assert.Equal(LocalGamePlatform.DefaultPlayerName, platform.LocalUser.Name);

        // A new run reads the settings file again.
        var next = new LocalGamePlatform(Settings(), null);
        next.Activate();
        next.Authenticate(_ => { });
        Assert.Equal(id, next.LocalUser!.Id);

        string? code = null;
        next.RequestServerSideAccess(true, c => code = c);
        Assert.Equal(id, LocalGamePlatform.PlayerIdOfCode(code));
    }

    [Fact]
    public void ForcedFailureSignsNobodyIn()
    {
        var platform = new LocalGamePlatform(Settings(), null, SignInStatus.NetworkError);
        platform.Activate();
        SignInStatus? status = null;
        platform.Authenticate(s => status = s);
        Assert.Equal(SignInStatus.NetworkError, status);
        Assert.False(platform.IsAuthenticated);
        // Starts non-null, so the null below proves that the callback ran.
        string? code = "x";
        platform.RequestServerSideAccess(true, c => code = c);
        Assert.Null(code);
    }

    /// <summary>
    /// The player id is what follows "local-code:"; a missing prefix or an empty remainder gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("local-code:", null)]
    [InlineData("other:LPabc", null)]
    [InlineData("local-code:LPabc", "LPabc")]
    public void CodesNameTheirPlayer(string? code, string? expected) =>
        Assert.Equal(expected, LocalGamePlatform.PlayerIdOfCode(code));
}
