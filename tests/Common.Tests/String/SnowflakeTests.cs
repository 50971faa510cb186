/*
 * Checks the base 36 text of numbers, that generated ids stay unique on one thread and on many,
 * and the epoch constant.
 */
namespace Quillfern.Common.Tests.String;

public class SnowflakeTests
{
    /// <summary>
    /// Zero and negative values give an empty string. 35 is the last single digit, and 36 is the
    /// first value to carry: 1 * 36 + 0.
    /// </summary>
    [Theory]
    [InlineData(0L, "")]
    [InlineData(-7L, "")]
    [InlineData(35L, "z")]
    [InlineData(36L, "10")]
    [InlineData(long.MaxValue, "1y2p0ij32e8e7")]
    public void Base36Encode(long value, string expected) => Assert.Equal(expected, SnowflakeIDGenerater.Base36Encode(value));

    [Fact]
    public void IdsDoNotRepeatEvenWhenTheSequenceWraps()
    {
        // More than 4096 ids inside a few milliseconds wraps the sequence; every id must still be new.
        var ids = new HashSet<string>();
        for (var i = 0; i < 20000; i++) Assert.True(ids.Add(SnowflakeIDGenerater.Generate()));
    }

    [Fact]
    public void IdsFromManyThreadsDoNotRepeat()
    {
        var ids = new System.Collections.Concurrent.ConcurrentBag<string>();
        // The bag keeps duplicates, so a repeat among the 16000 ids makes the distinct count
        // smaller.
        Parallel.For(0, 8, _ => { for (var i = 0; i < 2000; i++) ids.Add(SnowflakeIDGenerater.Generate()); });
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    /// <summary>
    /// A tick is 100 ns, so milliseconds times 10000 are ticks. DateTime counts them from year 1,
    /// and so does Epoch.
    /// </summary>
    [Fact]
    public void TheEpochIsTheStartOf2020InMilliseconds() =>
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), new DateTime(SnowflakeIDGenerater.Epoch * 10000, DateTimeKind.Utc));
}
