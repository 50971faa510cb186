using Quillfern.Engine.Timing;

namespace Quillfern.Gloamward.Installer;

/// <summary>
/// The time spent at the inn, added to the lifetime statistics in whole seconds. The inn starts it when
/// it opens and stops it when it closes; the exit stops it before the profile is saved. Parts of a
/// second are carried to the next run of the clock, so short visits still add up.
/// </summary>
public sealed class PlayClock(UserAnalyticsListInstaller stats, TimeProvider? time = null)
{
    private readonly TimeProvider _time = time ?? EngineTime.Provider;
    private long _startedAt;
    private TimeSpan _carry;

    public bool IsRunning { get; private set; }

    public void Start()
    {
        if (IsRunning) return;
        _startedAt = _time.GetTimestamp();
        IsRunning = true;
    }

    /// <summary>Adds the time since the start (or the last flush) and stops.</summary>
    public void Stop()
    {
        Flush();
        IsRunning = false;
    }

    /// <summary>Adds the time so far and keeps running.</summary>
    public void Flush()
    {
        if (!IsRunning) return;
        var now = _time.GetTimestamp();
        var elapsed = _carry + _time.GetElapsedTime(_startedAt, now);
        _startedAt = now;
        var whole = (long)Math.Floor(elapsed.TotalSeconds);
        _carry = elapsed - TimeSpan.FromSeconds(whole);
        // Whole seconds, in steps the installer's int takes.
        while (whole > 0)
        {
            var step = (int)Math.Min(whole, int.MaxValue);
            stats.Gain_TotalPlayTime(step);
            whole -= step;
        }
    }
}
