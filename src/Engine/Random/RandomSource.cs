namespace Quillfern.Engine;

/// <summary>
/// The one process-wide random source behind the rules' rolls. A player's game never seeds it; a test replaces it
/// for its own flow with a scripted sequence (<c>using var _ = RandomSource.Script(3, 50, 99);</c>) or a seeded one
/// (<see cref="Seed"/>), and a scripted run of the program may seed it for the whole run (<see cref="SeedRun"/>)
/// so that it plays the same each time.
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

    /// <summary>Replaces the source for this flow with a seeded one until disposed: the same seed draws the same sequence.</summary>
    public static IDisposable Seed(int seed) => Ambient<IRandomSource>.Override(new SeededRandomSource(seed));

    /// <summary>Seeds the run's source: from now on every flow that has no override of its own draws the same sequence for the same seed.</summary>
    public static void SeedRun(int seed) => Ambient<IRandomSource>.SetGlobal(new SeededRandomSource(seed));

    private sealed class SeededRandomSource(int seed) : IRandomSource
    {
        private readonly System.Random _random = new(seed);

        // The rules roll on the main thread, but a stray roll from a pool thread must not break the sequence's state.
        public int Next(int bound)
        {
            lock (_random) return _random.Next(bound);
        }

        public float NextFloat()
        {
            lock (_random) return _random.NextSingle();
        }
    }

    private sealed class SharedRandomSource : IRandomSource
    {
        public int Next(int bound) => System.Random.Shared.Next(bound);

        public float NextFloat() => System.Random.Shared.NextSingle();
    }
}
