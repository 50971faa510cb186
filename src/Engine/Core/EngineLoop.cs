using Quillfern.Engine.Threading;
using Quillfern.Engine.Timing;

namespace Quillfern.Engine;

/// <summary>
/// What the engine does at the top of every frame, before the screens update: advance the clock,
/// run work queued from other threads, then pump R3's frame work.
/// </summary>
public sealed class EngineLoop(MainThreadDispatcher dispatcher, LoopFrameProvider frames)
{
    public EngineLoop() : this(new MainThreadDispatcher(), new LoopFrameProvider()) { }

    public FrameClock Clock { get; } = new();
    public MainThreadDispatcher Dispatcher { get; } = dispatcher;
    public LoopFrameProvider Frames { get; } = frames;

    public void BeginFrame(double deltaSeconds)
    {
        Clock.Tick(deltaSeconds);
        Dispatcher.Drain();
        Frames.Advance();
    }
}
