using Quillfern.Engine;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bot;

/// <summary>One seeded session of a mode, played to its end; the same mode and seed always play the same session.</summary>
public static class BotSession
{
    /// <summary>
    /// Plays the session in a temporary folder that is removed afterwards. The content must be in use
    /// (<see cref="BotContent.Use"/>). Fails with <see cref="BotInvariantException"/> when a check fails.
    /// </summary>
    public static BotWeek Play(m_gamemode mode, int seed)
    {
        using var rolls = RandomSource.Use(new SeededRolls(seed * 7919 + mode.Order));
        using var bot = new InnBot(mode, seed);
        bot.Play();
        return bot.Week ?? throw new BotInvariantException($"{mode.ID}: the week ended without its count");
    }

    private sealed class SeededRolls(int seed) : IRandomSource
    {
        private readonly System.Random _random = new(seed);

        public int Next(int bound) => _random.Next(bound);
    }
}
