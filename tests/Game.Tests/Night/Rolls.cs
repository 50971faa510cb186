using Quillfern.Engine;

namespace Quillfern.Game.Tests.Night;

/// <summary>Random sources for the session rules' tests; every one of them is a fixed sequence.</summary>
internal static class Rolls
{
    /// <summary>Every percent roll below 100 fails, every pick keeps list order (each draw is bound − 1).</summary>
    public static IDisposable AllFail() => RandomSource.Use(new Constant(high: true));

    /// <summary>Every percent roll above 0 passes, every pick keeps list order (each draw is 0).</summary>
    public static IDisposable AllPass() => RandomSource.Use(new Constant(high: false));

    /// <summary>The given draws in order, then <see cref="AllFail"/>'s answer for every later draw.</summary>
    public static IDisposable ThenFail(params int[] draws) => RandomSource.Use(new Prefixed(draws, high: true));

    /// <summary>The given draws in order, then <see cref="AllPass"/>'s answer for every later draw.</summary>
    public static IDisposable ThenPass(params int[] draws) => RandomSource.Use(new Prefixed(draws, high: false));

    /// <summary>Exactly the given draws: one draw too many or too few is a failure of the test.</summary>
    public static ScriptedRandomSource Exactly(params int[] draws) => new(draws);

    /// <summary>A pseudo-random sequence fixed by its seed, for property tests over many seeds.</summary>
    public static IDisposable Seeded(int seed) => RandomSource.Use(new SeededSource(seed));

    private sealed class Constant(bool high) : IRandomSource
    {
        public int Next(int bound) => high ? bound - 1 : 0;
    }

    private sealed class Prefixed(int[] draws, bool high) : IRandomSource
    {
        private int _next;

        public int Next(int bound)
        {
            if (_next < draws.Length) return draws[_next++];
            return high ? bound - 1 : 0;
        }
    }

    private sealed class SeededSource(int seed) : IRandomSource
    {
        private readonly System.Random _random = new(seed);

        public int Next(int bound) => _random.Next(bound);
    }
}
