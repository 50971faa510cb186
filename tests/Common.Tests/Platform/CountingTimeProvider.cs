using Quillfern.Engine.Timing;

namespace Quillfern.Common.Tests.Platform;

/// <summary>A manual clock that tells how many timers were made on it, so a test moves time only once a time-out is armed.</summary>
public sealed class CountingTimeProvider : TimeProvider
{
    private int _timers;

    public ManualTimeProvider Clock { get; } = new();

    public int TimersMade => Volatile.Read(ref _timers);

    public override DateTimeOffset GetUtcNow() => Clock.GetUtcNow();

    public override long GetTimestamp() => Clock.GetTimestamp();

    public override long TimestampFrequency => Clock.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = Clock.CreateTimer(callback, state, dueTime, period);
        Interlocked.Increment(ref _timers);
        return timer;
    }

    public void Advance(TimeSpan by) => Clock.Advance(by);
}
