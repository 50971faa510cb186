/*
 * Pins down the arithmetic and text helpers of NumberEx by comparing one static call with a
 * literal result. A theory row is a complete case, and no fixture state is shared, so tests can
 * run in any order. RoundingTests sets the half-up, saturating conversion to int, and the int
 * percentages in PercentTests show that same rounding and clamping. RangeAndListTests covers
 * bounds, lists, signed text, byte sizes and seeded draws.
 */
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Number;

public class RoundingTests
{
    /// <summary>
    /// The results match floor(value + 0.5): -2.5 gives floor(-2.0) = -2, while -2.6 gives
    /// floor(-2.1) = -3. Values beyond the int range clamp to the nearer end, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -2)]     // halves go toward positive infinity
    [InlineData(-2.6f, -3)]
    [InlineData(0.49999f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    public void ToIntRoundsHalfUpAndSaturates(float value, int expected) => Assert.Equal(expected, NumberEx.ToInt(value));

    [Theory]
    [InlineData(16777217d, 16777216)]   // single precision first: 2^24 + 1 loses its low digit
    [InlineData(2.5d, 3)]
    [InlineData(-2.5d, -2)]
    public void ToIntOfDoubleGoesThroughSinglePrecision(double value, int expected) => Assert.Equal(expected, NumberEx.ToInt(value));

    /// <summary>
    /// Longs lose precision above 2^24 as well, and long.MaxValue clamps where a plain unchecked
    /// cast would give -1.
    /// </summary>
    [Theory]
    [InlineData(16777217L, 16777216)]
    [InlineData(-5L, -5)]
    [InlineData(long.MaxValue, int.MaxValue)]
    public void ToIntOfLong(long value, int expected) => Assert.Equal(expected, NumberEx.ToInt(value));

    /// <summary>
    /// Math.Round is no substitute here: its default rounds 2.5 to the even 2, not to 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-2.6f, -3f)]
    public void Round(float value, float expected) => Assert.Equal(expected, NumberEx.Round(value));
}

public class PercentTests
{
    /// <summary>
    /// The result is value * per / 100, then rounded: 1 * 49 / 100 = 0.49 gives 0. The product must
    /// not be formed in int, since 2000000000 * 200 would wrap before it could saturate; two
    /// negatives give +4e9 and so hit the top end.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 2)]                    // 1.5 rounds up
    [InlineData(-3, 50, -1)]                  // -1.5 rounds up too
    [InlineData(1, 49, 0)]
    [InlineData(7, 110, 8)]                   // 7.7
    [InlineData(200, 0, 0)]
    [InlineData(2000000000, 200, int.MaxValue)]
    [InlineData(-2000000000, 200, int.MinValue)]
    [InlineData(-2000000000, -200, int.MaxValue)]
    public void RatedPercentOfInt(int value, int per, int expected) => Assert.Equal(expected, NumberEx.RatedPercent(value, per));

    [Theory]
    [InlineData(200, 50, 300)]
    [InlineData(200, -50, 100)]
    [InlineData(3, 0, 3)]
    public void GainedPercent(int value, int per, int expected) => Assert.Equal(expected, NumberEx.GainedPercent(value, per));

    /// <summary>
    /// Takes the share away from the value with no floor at zero: 200 - 300 = -100.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 100)]
    [InlineData(200, 150, -100)]
    public void ReducedPercent(int value, int per, int expected) => Assert.Equal(expected, NumberEx.ReducedPercent(value, per));

    [Fact]
    public void OtherOverloadsDoNotRound()
    {
        Assert.Equal(1.5f, NumberEx.RatedPercent(3f, 50));
        Assert.Equal(1.5d, NumberEx.RatedPercent(3d, 50));
        Assert.Equal(4.5d, NumberEx.GainedPercent(3d, 50d));
        Assert.Equal(1L, NumberEx.RatedPercent(3L, 50));     // truncated toward zero
        // Rounding down would give -2 here, so this case separates truncation from floor, as the
        // one above separates it from half-up.
        Assert.Equal(-1L, NumberEx.RatedPercent(-3L, 50));
    }

    [Fact]
    public void LongPercentSaturatesAtTheTopWithOneWarning()
    {
        using var _ = EngineLog.Capture(out var log);
        Assert.Equal(long.MaxValue, NumberEx.RatedPercent(long.MaxValue, 200));
        // Checked between the two calls, so it counts the warning of the first one alone.
        Assert.Single(log.OfKind(LogKind.Warning));
        Assert.Equal(long.MinValue, NumberEx.RatedPercent(long.MaxValue, -200));
    }

    /// <summary>
    /// The sum is clamped, not wrapped. The last row is the smallest overflow: 100 + (int.MaxValue
    /// - 99) is one past the limit.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(100, int.MaxValue, int.MaxValue)]
    [InlineData(-100, int.MinValue, int.MinValue)]
    [InlineData(100, int.MaxValue - 99, int.MaxValue)]
    public void MakePerSaturates(int basePer, int per, int expected) => Assert.Equal(expected, NumberEx.MakePer(basePer, per));

    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void SafetyGain(int a, int b, int expected) => Assert.Equal(expected, NumberEx.SafetyGain(a, b));
}

public class RangeAndListTests
{
    /// <summary>
    /// Math.Clamp would throw on the first row's crossed bounds; here the value 5 is below min, so
    /// 10 comes back although max is 3.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 3, 10)]     // min above max: min is tested first
    [InlineData(5, 0, 3, 3)]
    [InlineData(2, 0, 3, 2)]
    public void Ranged(int value, int min, int max, int expected) => Assert.Equal(expected, NumberEx.Ranged(value, min, max));

    /// <summary>
    /// Both ends belong to the range, so equal bounds still accept one value.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, true)]
    [InlineData(2, 3, 5, false)]
    [InlineData(5, 3, 5, true)]
    public void IsInRange(int value, int min, int max, bool expected) => Assert.Equal(expected, NumberEx.IsInRange(value, min, max));

    /// <summary>
    /// Counts from 0 up to value - 1; zero and negative counts give an empty list, not a failure.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(-4, new int[0])]
    [InlineData(3, new[] { 0, 1, 2 })]
    public void ToIntList(int value, int[] expected) => Assert.Equal(expected, NumberEx.ToIntList(value));

    /// <summary>
    /// The positive counterpart, 2147483648, does not fit in an int.
    /// </summary>
    [Fact]
    public void ToAbsOfIntMinFails() => Assert.Throws<OverflowException>(() => NumberEx.ToAbs(int.MinValue));

    [Theory]
    [InlineData(5, "+5")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void ToPlusMinus(int value, string expected) => Assert.Equal(expected, NumberEx.ToPlusMinus(value));

    [Theory]
    [InlineData(0.5d, "+0.5")]
    [InlineData(0d, "0")]
    [InlineData(-1.25d, "-1.25")]
    public void ToPlusMinusOfDoubleUsesTheInvariantCulture(double value, string expected) => Assert.Equal(expected, NumberEx.ToPlusMinus(value));

    /// <summary>
    /// Exactly 1024 still shows as bytes, so the step to KB lies above it.
    /// </summary>
    [Theory]
    [InlineData(1024d, "1,024B")]
    [InlineData(2048d, "2.00KB")]
    [InlineData(3d * 1048576, "3.00MB")]
    [InlineData(1.5d * 1073741824, "1.50GB")]
    public void ToByteString(double bytes, string expected) => Assert.Equal(expected, NumberEx.ToByteString(bytes));

    /// <summary>
    /// Sums index times character code: 'b' is 1 * 98 and 'c' is 2 * 99. Texts that differ in their
    /// first character alone therefore share a seed.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 0)]             // the first unit weighs nothing
    [InlineData("ab", 98)]
    [InlineData("abc", 98 + 2 * 99)]
    public void SeedByString(string value, int expected) => Assert.Equal(expected, NumberEx.SeedByString(value));

    [Fact]
    public void SeedDiceRepeatsForOneSeedAndStaysInRange()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            var draw = NumberEx.SeedDice(seed, 3, 9);
            // InRange includes both ends, so 8 as the top means the upper argument 9 is exclusive.
            Assert.InRange(draw, 3, 8);
            Assert.Equal(draw, NumberEx.SeedDice(seed, 3, 9));
        }
    }
}
