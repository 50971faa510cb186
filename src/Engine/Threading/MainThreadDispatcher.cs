using System.Collections.Concurrent;
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Threading;

/// <summary>
/// Runs work on the loop's thread. Any thread may <see cref="Post"/>; the loop calls
/// <see cref="Drain"/> once a frame, which runs what was queued before it started, in order.
/// Work queued while draining waits for the next frame, so a task that re-queues itself cannot stall the loop.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<(Action Work, string? Context)> _queue = new();

    /// <summary>Binds the dispatcher to the thread that creates it.</summary>
    public MainThreadDispatcher() => LoopThreadId = Environment.CurrentManagedThreadId;

    public int LoopThreadId { get; private set; }

    public bool IsLoopThread => Environment.CurrentManagedThreadId == LoopThreadId;

    public int Pending => _queue.Count;

    /// <summary>The run's dispatcher (a test may override it).</summary>
    public static MainThreadDispatcher? Current => Ambient<MainThreadDispatcher>.Current;

    /// <summary>Moves the loop to the calling thread (the loop calls this once when it starts).</summary>
    public void BindToCurrentThread() => LoopThreadId = Environment.CurrentManagedThreadId;

    public void Post(Action work, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Enqueue((work, context));
    }

    /// <summary>Runs the work at once when already on the loop's thread, else queues it.</summary>
    public void Run(Action work, string? context = null)
    {
        if (IsLoopThread) Invoke(work, context);
        else Post(work, context);
    }

    /// <summary>Runs the work queued so far. A failing item is logged and the rest still run. Loop thread only.</summary>
    public int Drain()
    {
        if (!IsLoopThread)
            throw new InvalidOperationException("MainThreadDispatcher.Drain is for the loop's thread only.");
        var count = _queue.Count;
        var ran = 0;
        while (ran < count && _queue.TryDequeue(out var item))
        {
            Invoke(item.Work, item.Context);
            ran++;
        }
        return ran;
    }

    private static void Invoke(Action work, string? context)
    {
        try { work(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "MainThreadDispatcher: " + (context ?? "queued work failed"));
        }
    }
}
