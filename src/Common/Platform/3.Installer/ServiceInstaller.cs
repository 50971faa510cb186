using R3;

namespace Quillfern.Common.Platform;

/// <summary>
/// The shape every platform-service installer shares: the provider is chosen by build target in one
/// factory, made on first use and kept for the run; asynchronous results reach the installer's
/// handlers on the main thread, and failures are logged there.
/// </summary>
public abstract class ServiceInstaller<TProvider> where TProvider : class
{
    private TProvider? _provider;

    protected ServiceInstaller(PlatformServices services) =>
        Services = services ?? throw new ArgumentNullException(nameof(services));

    public PlatformServices Services { get; }

    /// <summary>The provider for this build, made on first use.</summary>
    protected TProvider Provider => _provider ??= CreateProvider(PlatformInfo.Current);

    /// <summary>The factory: the provider for a build target.</summary>
    protected internal abstract TProvider CreateProvider(PlatformKind target);

    /// <summary>
    /// Subscribes to one asynchronous result. Its value goes to <paramref name="onValue"/> and a failure is
    /// logged and then goes to <paramref name="onError"/>, both on the main thread; an error thrown by
    /// <paramref name="onValue"/> is logged there too. Once the returned
    /// subscription is disposed, nothing more reaches them, even a value already on its way.
    /// </summary>
    protected IDisposable Relay<T>(Observable<T> result, Action<T> onValue, string context, Action<Exception>? onError = null)
    {
        ArgumentNullException.ThrowIfNull(result);
        var live = new Liveness();
        var subscription = result.Subscribe(
            value => Services.OnMain(() => Deliver(value), context),
            error => Services.OnMain(() => Fail(error), context),
            done =>
            {
                if (done.IsFailure) Services.OnMain(() => Fail(done.Exception), context);
            });
        return Disposable.Create(() =>
        {
            live.IsLive = false;
            subscription.Dispose();
        });

        // A listener's own error is logged and stays its own: it does not turn the result into a failure.
        void Deliver(T value)
        {
            if (!live.IsLive) return;
            try { onValue(value); }
            catch (Exception e) { PlatformServices.LogError(e, context + ": a listener failed"); }
        }

        void Fail(Exception error)
        {
            if (!live.IsLive) return;
            PlatformServices.LogError(error, context);
            onError?.Invoke(error);
        }
    }

    private sealed class Liveness
    {
        public volatile bool IsLive = true;
    }
}
