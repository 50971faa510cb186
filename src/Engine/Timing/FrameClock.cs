namespace Quillfern.Engine.Timing;

/// <summary>The loop's frame count and time: advanced once a frame by the loop, read by screens and rules.</summary>
public sealed class FrameClock
{
    /// <summary>Longest step one frame counts; a stall (a debugger, a slow disk) does not fling animations ahead.</summary>
    public const double MaxDeltaSeconds = 0.25;

    /// <summary>Frames begun so far; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds the current frame covers (clamped to 0..<see cref="MaxDeltaSeconds"/>).</summary>
    public float DeltaSeconds { get; private set; }

    /// <summary>Seconds of all frames so far.</summary>
    public double TotalSeconds { get; private set; }

    public void Tick(double deltaSeconds)
    {
        var dt = double.IsFinite(deltaSeconds) ? Math.Clamp(deltaSeconds, 0, MaxDeltaSeconds) : 0;
        FrameCount++;
        DeltaSeconds = (float)dt;
        TotalSeconds += dt;
    }
}
