/*
 * Checks that work posted from other threads waits in the dispatcher until the loop thread drains
 * it. The test thread creates the dispatcher and so plays the loop thread. OnOtherThreads supplies
 * the foreign threads and returns only when they have ended, so what they posted is queued before
 * the test drains. FrameTests uses it too.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.Threading;

namespace Quillfern.Engine.Tests.Threading;

public class MainThreadDispatcherTests
{
    [Fact]
    public void OtherThreadsWorkRunsOnTheLoopThreadInOrder()
    {
        var dispatcher = new MainThreadDispatcher();
        var loopThread = Environment.CurrentManagedThreadId;
        // A plain list without a lock is enough, because the posted actions add to it only while
        // one thread drains.
        var ran = new List<(string Producer, int Index, int Thread)>();

        OnOtherThreads(["a", "b", "c"], p =>
        {
            for (var i = 0; i < 200; i++)
            {
                // The lambdas would share the loop variable and see 200 once it has ended; the
                // copy gives each its own number.
                var index = i;
                dispatcher.Post(() => ran.Add((p, index, Environment.CurrentManagedThreadId)));
            }
        });
        Assert.Empty(ran);

        // 3 producers with 200 posts each; Drain answers how many it ran.
        Assert.Equal(600, dispatcher.Drain());
        Assert.All(ran, r => Assert.Equal(loopThread, r.Thread));
        // Order holds within one producer. How the three interleave is up to the scheduler, so it
        // is not checked.
        foreach (var producer in new[] { "a", "b", "c" })
            Assert.Equal(Enumerable.Range(0, 200), ran.Where(r => r.Producer == producer).Select(r => r.Index));
    }

    [Fact]
    public void WorkQueuedWhileDrainingWaitsForTheNextFrameAndAFailureDoesNotStopTheRest()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<string>();
        // Posts again from inside a drain. Running that in the same drain could keep a frame from
        // ending when work requeues itself.
        dispatcher.Post(() => { ran.Add("first"); dispatcher.Post(() => ran.Add("requeued")); });
        dispatcher.Post(() => throw new InvalidOperationException("bad result"), "CloudSave result");
        dispatcher.Post(() => ran.Add("after failure"));

        using var _ = EngineLog.Capture(out var log);
        dispatcher.Drain();
        Assert.Equal(["first", "after failure"], ran);
        // The failure is logged, not thrown out of Drain, and the label given to Post tells whose
        // work it was.
        Assert.Contains("CloudSave result", Assert.Single(log.OfKind(LogKind.Exception)).Message);

        dispatcher.Drain();
        Assert.Equal(["first", "after failure", "requeued"], ran);
    }

    [Fact]
    public void ItsSynchronizationContextPostsToTheLoop()
    {
        var dispatcher = new MainThreadDispatcher();
        var context = new MainThreadSynchronizationContext(dispatcher);
        var threads = new List<int>();
        Exception? drainElsewhere = null;
        OnOtherThreads(["pool"], _ =>
        {
            context.Post(_ => threads.Add(Environment.CurrentManagedThreadId), null);
            // Records the exception inside the thread, where an unhandled one would bring down the
            // test process.
            drainElsewhere = Record.Exception(() => dispatcher.Drain());
        });
        Assert.IsType<InvalidOperationException>(drainElsewhere);

        dispatcher.Drain();
        // A single entry shows that the refused Drain ran nothing and left the work queued.
        Assert.Equal([dispatcher.LoopThreadId], threads);
    }

    /// <summary>Runs one thread per name (pool work stands in for service callbacks) and waits for all.</summary>
    internal static void OnOtherThreads(string[] names, Action<string> body)
    {
        // ToList creates the threads once, so those joined below are the ones started.
        var threads = names.Select(n => new Thread(() => body(n))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }
}
