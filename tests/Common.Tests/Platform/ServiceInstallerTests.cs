/*
 * Checks how a ServiceInstaller relays observable results to handlers and how it builds its
 * provider. The nested Probe makes the members under test reachable: Listen forwards to Relay,
 * TheProvider reads Provider, and Made counts calls to CreateProvider. Make wires a Probe to fakes
 * and, where a test relays results, a MainThreadDispatcher whose queue the test empties by calling
 * Drain itself. The relay tests also capture the log, so a logged exception can be told from one
 * handed to the error handler.
 */
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;
using R3;

namespace Quillfern.Common.Tests.Platform;

public sealed class ServiceInstallerTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private sealed class Probe(PlatformServices services) : ServiceInstaller<object>(services)
    {
        public int Made { get; private set; }

        protected internal override object CreateProvider(PlatformKind target)
        {
            Made++;
            return new object();
        }

        public object TheProvider => Provider;

        public IDisposable Listen<T>(Observable<T> result, Action<T> onValue, Action<Exception> onError) =>
            Relay(result, onValue, "Probe", onError);
    }

    private Probe Make(MainThreadDispatcher? dispatcher = null) =>
        new(new PlatformServices(new FakeGamePlatform(), new FakeOnlineServices(), new StoredSettings(_temp.Combine("s.json")), dispatcher));

    public enum Outcome { Value, Error, ListenerThrows, EndedFirst }

    [Theory]
    [InlineData(Outcome.Value, "value:1", false)]
    [InlineData(Outcome.Error, "error:broken", true)]
    [InlineData(Outcome.ListenerThrows, "value:1", true)]
    [InlineData(Outcome.EndedFirst, "", false)]
    public void ResultsReachTheHandlersOnTheMainThreadOnce(Outcome outcome, string expected, bool logged)
    {
        using var _ = EngineLog.Capture(out var log);
        var dispatcher = new MainThreadDispatcher();
        var probe = Make(dispatcher);
        var subject = new Subject<int>();
        var seen = new List<string>();
        var subscription = probe.Listen(subject, v =>
        {
            seen.Add("value:" + v);
            // The value is recorded before the throw, so "value:1" with no error entry shows that
            // a listener's own exception goes to the log and not to onError.
            if (outcome == Outcome.ListenerThrows) throw new InvalidOperationException("listener");
        }, e => seen.Add("error:" + e.Message));

        var thread = new Thread(() =>
        {
            if (outcome == Outcome.Error) subject.OnCompleted(Result.Failure(new InvalidOperationException("broken")));
            else
            {
                subject.OnNext(1);
                subject.OnCompleted();
            }
        });
        thread.Start();
        // Joining first means the whole result has been sent before Drain, so the outcome does not
        // hang on thread timing.
        thread.Join();
        Assert.Empty(seen);   // nothing off the main thread
        // Disposing between arrival and Drain must drop the value already waiting, hence the empty
        // expected text.
        if (outcome == Outcome.EndedFirst) subscription.Dispose();
        dispatcher.Drain();

        Assert.Equal(expected, string.Join(",", seen));
        Assert.Equal(logged, log.Entries.Any(e => e.Kind == LogKind.Exception));
    }

    [Fact]
    public void AListenerErrorOnTheMainThreadIsNoFailure()
    {
        using var _ = EngineLog.Capture(out var log);
        var probe = Make(new MainThreadDispatcher());
        var seen = new List<string>();
        // Observable.Return emits during the subscription, on the test's own thread, so the value
        // arrives with no Drain.
        using var subscription = probe.Listen(Observable.Return(1), v =>
        {
            seen.Add("value:" + v);
            throw new InvalidOperationException("listener");
        }, e => seen.Add("error:" + e.Message));
        Assert.Equal(["value:1"], seen);
        Assert.Single(log.Entries, e => e.Kind == LogKind.Exception);
    }

    [Fact]
    public void ProviderIsMadeOnceOnFirstUse()
    {
        var probe = Make();
        Assert.Equal(0, probe.Made);
        Assert.Same(probe.TheProvider, probe.TheProvider);
        Assert.Equal(1, probe.Made);
    }
}
