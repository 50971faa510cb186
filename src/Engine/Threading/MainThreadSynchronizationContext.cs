/*
 * Posted callbacks go through the dispatcher's queue, even from the loop's own thread, and run in
 * a later Drain; Send runs its callback at once.
 */
namespace Quillfern.Engine.Threading;

/// <summary>Continues awaits and R3's ObserveOn on the loop's thread, through the dispatcher.</summary>
public sealed class MainThreadSynchronizationContext(MainThreadDispatcher dispatcher) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => dispatcher.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (dispatcher.IsLoopThread) d(state);
        else throw new InvalidOperationException("MainThreadSynchronizationContext: Send from another thread would wait on the loop.");
    }

    /// <summary>
    /// Copies can share this instance, as the dispatcher is its only state.
    /// </summary>
    public override SynchronizationContext CreateCopy() => this;
}
