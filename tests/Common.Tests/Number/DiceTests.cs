/*
 * Checks the dice and random string helpers against scripted draws. RandomSource.Script or Use
 * puts a fixed list of numbers in place of the random source until it is disposed, so each result
 * can be foretold. The number of draws taken matters as much as the values, since one draw too
 * many or too few would shift all later results.
 */
using Quillfern.Engine;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Number;

public class DiceTests
{
    [Theory]
    [InlineData(6, 0, 0)]
    [InlineData(6, 5, 5)]
    [InlineData(1, 0, 0)]
    public void DiceAnswersTheScriptedDraw(int bound, int draw, int expected)
    {
        using var _ = RandomSource.Script(draw);
        Assert.Equal(expected, NumberEx.Dice(bound));
    }

    /// <summary>
    /// The roll is out of 100 and passes when it is below the chance, so 49 passes at 50 and 50
    /// does not. Chances outside 0 to 100 act like the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]     // 0 never passes
    [InlineData(50, 49, true)]
    [InlineData(50, 50, false)]
    [InlineData(100, 99, true)]   // 100 always passes
    [InlineData(-5, 0, false)]
    [InlineData(150, 99, true)]
    public void DiceCheckPassesBelowTheChance(int chance, int roll, bool expected)
    {
        using var _ = RandomSource.Script(roll);
        Assert.Equal(expected, NumberEx.DiceCheck(chance));
    }

    [Fact]
    public void EveryCallTakesExactlyOneDrawEvenForEmptyBounds()
    {
        // Dice(0), DiceCheck(0) and Dice(-3) use up the three zeroes, so Dice(10) gets the 4 and
        // one number is left.
        var script = new ScriptedRandomSource(0, 0, 0, 4, 0);
        using var _ = RandomSource.Use(script);
        using var __ = EngineLog.Capture(out var log);

        Assert.Equal(0, NumberEx.Dice(0));
        Assert.False(NumberEx.DiceCheck(0));
        Assert.Equal(0, NumberEx.Dice(-3));
        Assert.Equal(4, NumberEx.Dice(10));
        Assert.Equal(1, script.Remaining);

        // Only the negative bound warns; a bound of 0 is quietly answered with 0.
        var warning = Assert.Single(log.OfKind(LogKind.Warning));
        Assert.Contains("-3", warning.Message);
    }

    [Fact]
    public void AScriptThatRunsOutOrDoesNotFitFailsLoudly()
    {
        // 2 is the highest draw that fits a bound of 3; the second call finds the script empty.
        using (RandomSource.Script(2))
        {
            NumberEx.Dice(3);
            var ex = Assert.Throws<InvalidOperationException>(() => NumberEx.Dice(3));
            Assert.Contains("ran out", ex.Message);
        }
        // DiceCheck draws from 0 to 99 whatever the chance, so a scripted 100 doesn't fit.
        using (RandomSource.Script(100))
        {
            var ex = Assert.Throws<InvalidOperationException>(() => NumberEx.DiceCheck(50));
            Assert.Contains("bound 100", ex.Message);
        }
        using (RandomSource.Script(0))
        {
            // A draw for an empty bound is scripted as the 0 that Dice answers.
            Assert.Equal(0, NumberEx.Dice(0));
        }
    }

    [Fact]
    public void IdsAndSeededDrawsLeaveTheScriptAlone()
    {
        // The single number must still be there after all four calls, so none of them may draw
        // from the shared source.
        var script = new ScriptedRandomSource(1);
        using var _ = RandomSource.Use(script);
        StringEx.NewUniqID();
        StringEx.ToUniqID(16);
        StringEx.RandomStringSeed(5, 3);
        NumberEx.SeedDice(1, 0, 10);
        Assert.Equal(1, script.Remaining);
    }

    [Fact]
    public void RandomStringTakesOneDrawPerCharacter()
    {
        // The draws index a row of 62 characters, a to z, A to Z, then the digits: 25 is z, 26 is
        // A and 61 is 9.
        using var _ = RandomSource.Script(0, 25, 26, 61);
        Assert.Equal("azA9", StringEx.RandomString(4));
    }

    [Fact]
    public void WithoutAScriptTheRollsStayInRange()
    {
        // These draws are really random, so only the range can be checked; a bound of 1 leaves 0
        // as the one possible answer.
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(NumberEx.Dice(6), 0, 5);
            Assert.Equal(0, NumberEx.Dice(1));
        }
    }
}
