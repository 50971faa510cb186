using Quillfern.Engine.Logging;
using R3;

namespace Quillfern.Engine.Timing;

/// <summary>
/// R3's frame provider, pumped by the game loop: each <see cref="Advance"/> runs the registered
/// frame work (frame counting, EveryUpdate, DelayFrame ...) once, on the loop's thread.
/// Work registered from any thread joins at the next frame.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _pending = [];
    private readonly List<IFrameRunnerWorkItem> _running = [];
    private long _frame;

    public override long GetFrameCount() => Interlocked.Read(ref _frame);

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _pending.Add(callback);
    }

    public int RegisteredCount
    {
        get { lock (_gate) return _running.Count + _pending.Count; }
    }

    public void Advance()
    {
        lock (_gate)
        {
            _running.AddRange(_pending);
            _pending.Clear();
        }
        var frame = Interlocked.Read(ref _frame);
        // Only the loop's thread touches _running.
        _running.RemoveAll(item => !Step(item, frame));
        Interlocked.Increment(ref _frame);
    }

    private static bool Step(IFrameRunnerWorkItem item, long frame)
    {
        try { return item.MoveNext(frame); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "LoopFrameProvider: frame work failed");
            return false;
        }
    }
}
