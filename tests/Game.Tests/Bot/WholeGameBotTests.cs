using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Bot;

namespace Quillfern.Game.Tests.Bot;

/// <summary>
/// Seeded sessions of every mode of one database, played through the run's root with a save and reload after
/// every action. Each batch is a class of its own, so that the batches run side by side. Longer runs on demand:
/// tools/Soak.
/// </summary>
public abstract class WholeGameBotBatch(string content, int firstSeed, int seeds)
{
    [Fact]
    public void SessionsPlayToTheirEndAndEveryReloadReadsAsSaved()
    {
        var db = BotContent.Named(content);
        var modes = db.Modes();
        Assert.NotEmpty(modes);
        using var _ = db.Use();
        using var log = EngineLog.Capture(out var sink);
        for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            foreach (var mode in modes) BotSession.Play(mode, seed);
        }
        Assert.Empty(sink.OfKind(LogKind.Exception));
        Assert.Empty(sink.OfKind(LogKind.Error));
    }
}

/// <summary>Sessions of the shipped content in which the soak once found a fault, played again.</summary>
public class SoakFoundSessionTests
{
    [Theory]
    [InlineData("Mode-Haunted", 717)]   // a shapeshifter purified by the talismans passed its kind on and left a purified human
    public void TheSessionPlaysThrough(string modeID, int seed)
    {
        var db = BotContent.Named("shipped");
        using var _ = db.Use();
        using var log = EngineLog.Capture(out var sink);

        BotSession.Play(db.Modes().Single(m => m.ID == modeID), seed);

        Assert.Empty(sink.OfKind(LogKind.Exception));
        Assert.Empty(sink.OfKind(LogKind.Error));
    }
}

// The test database has four modes, the shipped content six: 30 x 4 + 22 x 6 = 252 sessions.
public sealed class FixtureBotBatchA() : WholeGameBotBatch("fixture", 0, 10);
public sealed class FixtureBotBatchB() : WholeGameBotBatch("fixture", 10, 10);
public sealed class FixtureBotBatchC() : WholeGameBotBatch("fixture", 20, 10);
public sealed class ShippedBotBatchA() : WholeGameBotBatch("shipped", 0, 8);
public sealed class ShippedBotBatchB() : WholeGameBotBatch("shipped", 8, 7);
public sealed class ShippedBotBatchC() : WholeGameBotBatch("shipped", 15, 7);
