namespace Quillfern.Engine;

/// <summary>
/// The one process-wide random source behind the rules' rolls. The game never seeds it; a test replaces it
/// for its own flow with a scripted sequence: <c>using var _ = RandomSource.Script(3, 50, 99);</c>.
/// </summary>
public static class RandomSource
{
    private static readonly IRandomSource Shared = new SharedRandomSource();

    public static IRandomSource Current => Ambient<IRandomSource>.Current ?? Shared;

    /// <summary>One draw from the current source: 0 to <paramref name="bound"/> − 1 (<paramref name="bound"/> ≥ 1).</summary>
    public static int Next(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bound, 1);
        return Current.Next(bound);
    }

    /// <summary>Replaces the source for this flow with the given draws, in order, until disposed.</summary>
    public static IDisposable Script(params int[] draws) => Ambient<IRandomSource>.Override(new ScriptedRandomSource(draws));

    /// <summary>Replaces the source for this flow until disposed.</summary>
    public static IDisposable Use(IRandomSource source) => Ambient<IRandomSource>.Override(source);

    private sealed class SharedRandomSource : IRandomSource
    {
        public int Next(int bound) => System.Random.Shared.Next(bound);
    }
}
