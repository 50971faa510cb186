/*
 * Keeps a current time and a list of armed timers, both guarded by one lock. Advance moves the
 * time to each due timer in turn and fires it outside the lock, then settles on the end time.
 * CreateTimer arms a timer through Change, which enters it in the list; a one-shot timer leaves
 * the list before it fires.
 */
namespace Quillfern.Engine.Timing;

/// <summary>
/// A clock that moves only when told to. Timers made from it (R3's time-outs among them) fire
/// inside <see cref="Advance"/>, on the caller's thread, in due order.
/// </summary>
public sealed class ManualTimeProvider(DateTimeOffset start) : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<ManualTimer> _timers = [];
    private DateTimeOffset _now = start;
    /// <summary>
    /// Grows with each arming, so timers due at the same moment fire in the order they were armed.
    /// </summary>
    private long _sequence;

    public ManualTimeProvider() : this(new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero)) { }

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _now;
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>
    /// Matches GetTimestamp, which counts ticks; advancing two seconds therefore measures as two
    /// seconds elapsed.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (_gate) return _now.UtcTicks;
    }

    public void SetUtcNow(DateTimeOffset now)
    {
        TimeSpan delta;
        lock (_gate) delta = now - _now;
        if (delta < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(now), "ManualTimeProvider: time does not run backwards.");
        Advance(delta);
    }

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "ManualTimeProvider: time does not run backwards.");
        DateTimeOffset end;
        lock (_gate) end = _now + by;
        // The list is searched afresh on each pass, because a callback may add, change or dispose
        // timers. With a period of 2 s first due at 2 s, advancing 5 s from 0 fires at 2 and 4,
        // and leaves the timer due at 6.
        while (true)
        {
            ManualTimer? due;
            lock (_gate)
            {
                due = _timers.Where(t => t.DueAt <= end).OrderBy(t => t.DueAt).ThenBy(t => t.Sequence).FirstOrDefault();
                if (due is null)
                {
                    _now = end;
                    return;
                }
                if (due.DueAt > _now) _now = due.DueAt;
                // Rescheduling comes before firing, so a Change or Dispose made inside the
                // callback has the last word.
                if (due.Period > TimeSpan.Zero) due.Reschedule(_now + due.Period, ++_sequence);
                else _timers.Remove(due);
            }
            due.Fire();
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset DueAt { get; private set; }
        public TimeSpan Period { get; private set; }
        public long Sequence { get; private set; }

        public void Reschedule(DateTimeOffset at, long sequence)
        {
            DueAt = at;
            Sequence = sequence;
        }

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                // Removing first keeps a timer from being listed twice; an infinite due time then
                // leaves it disarmed.
                owner._timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                // A due time of zero does not fire here but in the next Advance, even one of zero
                // length.
                DueAt = owner._now + dueTime;
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                Sequence = ++owner._sequence;
                owner._timers.Add(this);
            }
            return true;
        }

        public void Dispose()
        {
            lock (owner._gate) owner._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
