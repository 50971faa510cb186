namespace Quillfern.Engine.Timing;

/// <summary>
/// The game's clock. Everything that asks the time goes through here, so a test can hand in a
/// <see cref="ManualTimeProvider"/> with <c>Ambient&lt;TimeProvider&gt;.Override</c>; real UTC otherwise.
/// </summary>
public static class EngineTime
{
    public static TimeProvider Provider => Ambient<TimeProvider>.Current ?? TimeProvider.System;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    public static long UnixSeconds => Provider.GetUtcNow().ToUnixTimeSeconds();
}
