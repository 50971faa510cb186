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

    /// <summary>
    /// How finely a float draw is cut: a scripted source answers a float draw with one integer draw of this bound,
    /// so a script gives 0.5 as <c>FloatSteps / 2</c>.
    /// </summary>
    public const int FloatSteps = 1 << 24;

    /// <summary>One draw from the current source: a uniform float in [0, 1).</summary>
    public static float NextFloat() => Current.NextFloat();

    /// <summary>One draw: a uniform float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Replaces the source for this flow with the given draws, in order, until disposed.</summary>
    public static IDisposable Script(params int[] draws) => Ambient<IRandomSource>.Override(new ScriptedRandomSource(draws));

    /// <summary>Replaces the source for this flow until disposed.</summary>
    public static IDisposable Use(IRandomSource source) => Ambient<IRandomSource>.Override(source);

    private sealed class SharedRandomSource : IRandomSource
    {
        public int Next(int bound) => System.Random.Shared.Next(bound);

        public float NextFloat() => System.Random.Shared.NextSingle();
    }
}
