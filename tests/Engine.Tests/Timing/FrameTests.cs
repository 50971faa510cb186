/*
 * Checks how time reaches the engine: FrameClock counts and limits frame steps, EngineLoop runs
 * queued work and R3 frame operators in BeginFrame, and ManualTimeProvider moves only when a test
 * advances it. No test waits for real time.
 */
using Quillfern.Engine.Timing;
using R3;

namespace Quillfern.Engine.Tests.Timing;

public class FrameTests
{
    /// <summary>
    /// A step that is negative or not a number counts as 0, and 5 seconds is cut to
    /// MaxDeltaSeconds. The frame itself is counted in all four cases.
    /// </summary>
    [Theory]
    [InlineData(0.016, 0.016)]
    [InlineData(-1.0, 0.0)]
    [InlineData(5.0, FrameClock.MaxDeltaSeconds)]
    [InlineData(double.NaN, 0.0)]
    public void TheClockCountsFramesAndClampsSteps(double step, double counted)
    {
        var clock = new FrameClock();
        // Ticks twice so that the total, twice the limited step, differs from the delta of the
        // last frame.
        clock.Tick(step);
        clock.Tick(step);
        Assert.Equal((2L, (float)counted, counted * 2), (clock.FrameCount, clock.DeltaSeconds, clock.TotalSeconds));
    }

    [Fact]
    public void TheLoopPumpsR3FrameOperatorsAndQueuedWork()
    {
        var loop = new EngineLoop();
        var seen = new List<string>();
        using var delayed = Observable.ReturnUnit().DelayFrame(2, loop.Frames).Subscribe(_ => seen.Add("delayed"));
        using var every = Observable.EveryUpdate(loop.Frames).Take(3).Subscribe(_ => seen.Add("frame " + loop.Frames.GetFrameCount()));
        // The thread has ended when this returns, so "posted" is queued before the first frame. It
        // must come out ahead of that frame's operators.
        Threading.MainThreadDispatcherTests.OnOtherThreads(["service"], _ => loop.Dispatcher.Post(() => seen.Add("posted")));

        for (var i = 0; i < 4; i++) loop.BeginFrame(1 / 60.0);

        // Two frames of delay end in the second pumped frame; work of one frame runs in the order it registered.
        Assert.Equal(["posted", "frame 0", "delayed", "frame 1", "frame 2"], seen);
        // The frame count still reads 0 inside the first pumped frame and 4 after four of them.
        Assert.Equal((4L, 4L), (loop.Clock.FrameCount, loop.Frames.GetFrameCount()));
        // Take(3) and the elapsed delay have both completed, and completed operators must leave
        // the provider.
        Assert.Equal(0, loop.Frames.RegisteredCount);
    }

    [Fact]
    public void TimeOutsRunOnTheManualClock()
    {
        var clock = new ManualTimeProvider();
        var subject = new Subject<int>();
        var results = new List<string>();
        using var _ = subject.Timeout(TimeSpan.FromSeconds(10), clock)
            .Subscribe(v => results.Add("value " + v), r => results.Add(r.IsFailure ? "timed out" : "done"));

        clock.Advance(TimeSpan.FromSeconds(9));
        // A value at 9 seconds starts the ten seconds anew.
        subject.OnNext(1);
        // The clock is at 18.5 seconds, but only 9.5 have passed since the value. The next half
        // second makes it 10 and ends the stream with a failure.
        clock.Advance(TimeSpan.FromSeconds(9.5));
        Assert.Equal(["value 1"], results);
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(["value 1", "timed out"], results);
        // The clock starts at the beginning of the year 2000, and 9 + 9.5 + 0.5 gives second 19.
        Assert.Equal(new DateTimeOffset(2000, 1, 1, 0, 0, 19, TimeSpan.Zero), clock.GetUtcNow());
    }
}
