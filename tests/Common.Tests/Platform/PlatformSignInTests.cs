/*
 * Covers the platform sign-in below the online services: the initializer that asks the platform,
 * the installer that raises its outcome, and the game's installer that turns it into an id. A
 * FakeGamePlatform holds the answer until the test gives it. Without a dispatcher an outcome is
 * raised inside that answer; with one, an answer from another thread waits for Drain. The tests
 * rely on this to check sharing, retries, threads and disposal.
 */
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;
using R3;

namespace Quillfern.Common.Tests.Platform;

public sealed class PlatformSignInTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly FakeGamePlatform _platform = new();

    public void Dispose() => _temp.Dispose();

    private PlatformServices Services(MainThreadDispatcher? dispatcher = null) =>
        new(_platform, new FakeOnlineServices(), new StoredSettings(_temp.Combine("settings.json")), dispatcher);

    /// <summary>
    /// Join makes the work finish before the test goes on, so what is still missing afterwards can
    /// only be waiting in the dispatcher.
    /// </summary>
    private static void OnOtherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    /// <summary>
    /// The returned list is live: it fills when the observable gives its value, which may be long
    /// after this call.
    /// </summary>
    private static List<bool> Collect(Observable<bool> result)
    {
        var values = new List<bool>();
        result.Subscribe(values.Add);
        return values;
    }

    [Fact]
    public void ConcurrentCallersShareOneAttempt()
    {
        var initializer = new GpgsPlatformInitializer(_platform);
        var first = Collect(initializer.Initialize());
        // The second caller joins the attempt still waiting, so the platform is asked once and one
        // answer serves both.
        var second = Collect(initializer.Initialize());
        Assert.Equal(1, _platform.AuthenticateCalls);

        _platform.AnswerSignIn(SignInStatus.Success);
        Assert.Equal([true], first);
        Assert.Equal([true], second);
        Assert.Equal("P-1", initializer.PlatformID());

        // Signed in for the run: no new request.
        Assert.Equal([true], Collect(initializer.Initialize()));
        Assert.Equal(1, _platform.AuthenticateCalls);
    }

    [Fact]
    public void FailedAttemptIsTriedAgainAndLeavesNoId()
    {
        using var _ = EngineLog.Capture(out var log);
        var initializer = new GpgsPlatformInitializer(_platform);
        var first = Collect(initializer.Initialize());
        _platform.AnswerSignIn(SignInStatus.Canceled);
        Assert.Equal([false], first);
        Assert.Equal("", initializer.PlatformID());
        Assert.Contains(log.Entries, e => e.Message == "[GpgsPlatformInitializer] Authenticate status=Canceled, success=False");

        // A failure is not remembered the way a success is, so this call asks the platform a
        // second time.
        var again = Collect(initializer.Initialize());
        Assert.Equal(2, _platform.AuthenticateCalls);
        _platform.AnswerSignIn(SignInStatus.Success);
        Assert.Equal([true], again);
    }

    [Fact]
    public void ThrowingPlatformGivesFalseAndAllowsANewAttempt()
    {
        using var _ = EngineLog.Capture(out var log);
        _platform.ThrowOnAuthenticate = new InvalidOperationException("no services");
        var initializer = new GpgsPlatformInitializer(_platform);
        // The exception becomes a false outcome and a log entry instead of reaching the caller.
        Assert.Equal([false], Collect(initializer.Initialize()));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Exception);

        _platform.ThrowOnAuthenticate = null;
        Collect(initializer.Initialize());
        // A pending request shows that the failed attempt was let go; had it been kept, the
        // platform would not have been asked again.
        Assert.Equal(1, _platform.PendingSignIns);
    }

    [Theory]
    [InlineData(SignInStatus.Success, true, "P-1")]
    [InlineData(SignInStatus.NetworkError, false, "")]
    public void InstallerRaisesTheRealOutcomeAndTheGameGetsTheId(SignInStatus status, bool expected, string expectedId)
    {
        using var _ = EngineLog.Capture(out var log);
        using var installer = new PlatformInstaller(Services());
        var game = new GloamwardPlatformInstaller(installer);
        // Connect links the game to the installer's outcome and must come before Initialize, or
        // the answer would pass it by.
        using var route = game.Connect();
        var decided = new List<(string Id, bool SuccessfulBefore)>();
        // Notes the flag at the moment the id arrives. It starts out true, so in the NetworkError
        // row the handler still reads true, and the flag turns false afterwards.
        game.OnPlatformIDDecided.Subscribe(id => decided.Add((id, game.IsSuccessful)));
        var raised = new List<bool>();
        installer.OnInitialized.Subscribe(raised.Add);

        game.Initialize();
        _platform.AnswerSignIn(status);

        Assert.Equal([expected], raised);
        // The id goes out before the flag changes.
        Assert.Equal([(expectedId, true)], decided);
        Assert.Equal(expected, game.IsSuccessful);
        Assert.Contains(log.Entries, e => e.Message == $"[PlatformManager] Initialize success={expected}, provider=GpgsPlatformInitializer");
    }

    [Fact]
    public void SecondInitializeEndsTheFirstSubscription()
    {
        using var installer = new PlatformInstaller(Services());
        var raised = new List<bool>();
        installer.OnInitialized.Subscribe(raised.Add);
        installer.Initialize();
        // Both calls share one platform attempt, so a first subscription left alive would make the
        // single answer raise true twice.
        installer.Initialize();
        _platform.AnswerSignIn(SignInStatus.Success);
        Assert.Equal([true], raised);
    }

    [Fact]
    public void OutcomeFromAnotherThreadIsRaisedOnTheMainThread()
    {
        var dispatcher = new MainThreadDispatcher();
        using var installer = new PlatformInstaller(Services(dispatcher));
        var threads = new List<int>();
        installer.OnInitialized.Subscribe(_ => threads.Add(Environment.CurrentManagedThreadId));
        installer.Initialize();

        OnOtherThread(() => _platform.AnswerSignIn(SignInStatus.Success));
        // The answer has been given in full, yet nothing is raised until this thread drains the
        // queue.
        Assert.Empty(threads);
        dispatcher.Drain();
        Assert.Equal([dispatcher.LoopThreadId], threads);
    }

    [Fact]
    public void EndedInstallerRaisesNothingQueued()
    {
        var dispatcher = new MainThreadDispatcher();
        var installer = new PlatformInstaller(Services(dispatcher));
        var raised = new List<bool>();
        installer.OnInitialized.Subscribe(raised.Add);
        installer.Initialize();
        OnOtherThread(() => _platform.AnswerSignIn(SignInStatus.Success));
        // Disposed between queueing and draining: the outcome is already in the queue, and the
        // ended installer must drop it.
        installer.Dispose();
        dispatcher.Drain();
        Assert.Empty(raised);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, typeof(GpgsPlatformInitializer))]
    [InlineData(PlatformKind.Android, typeof(GpgsPlatformInitializer))]
    [InlineData(PlatformKind.Steam, typeof(SteamPlatformInitializer))]
    [InlineData(PlatformKind.IPhone, typeof(GameCenterPlatformInitializer))]
    public void FactoryChoosesByTargetAndOtherTargetsAreInert(PlatformKind target, Type expected)
    {
        using var installer = new PlatformInstaller(Services());
        var made = installer.CreateProvider(target);
        Assert.IsType(expected, made);
        // The provider is made once and then kept, unlike CreateProvider, which takes the target
        // as an argument.
        Assert.Same(installer.Initializer, installer.Initializer);
        Assert.IsType<GpgsPlatformInitializer>(installer.Initializer);
        if (target is PlatformKind.Steam or PlatformKind.IPhone)
        {
            // The Steam and iPhone providers answer false at once, with an empty id, and leave the
            // game platform untouched.
            Assert.Equal([false], Collect(made.Initialize()));
            Assert.Equal("", made.PlatformID());
            Assert.Equal(0, _platform.AuthenticateCalls);
        }
    }
}
