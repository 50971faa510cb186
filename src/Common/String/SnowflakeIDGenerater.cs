/// <summary>Time-ordered ids: milliseconds since 2020 in the high bits, a sequence in the low twelve.</summary>
public static class SnowflakeIDGenerater
{
    private const string Base36Digits = "0123456789abcdefghijklmnopqrstuvwxyz";

    /// <summary>Milliseconds from 0001-01-01 to 2020-01-01 UTC.</summary>
    public static readonly long Epoch = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks / 10000;

    private static long lastTimestamp = -1;
    private static long sequence;
    private static readonly Lock lockObj = new();

    /// <summary>
    /// Never repeats within a run: within one millisecond, and when the clock stands still or goes back, the
    /// sequence counts on from the last time used, moving that time on by one when it wraps.
    /// </summary>
    public static string Generate()
    {
        long id;
        lock (lockObj)
        {
            var now = DateTime.UtcNow.Ticks / 10000 - Epoch;
            if (now <= lastTimestamp)
            {
                now = lastTimestamp;
                sequence = (sequence + 1) & 4095;
                if (sequence == 0) now++;
            }
            else
            {
                sequence = 0;
            }
            lastTimestamp = now;
            id = (now << 22) | (sequence & 4095);
        }
        return Base36Encode(id);
    }

    /// <summary>Base 36, most significant digit first; "" for 0 or a negative value.</summary>
    public static string Base36Encode(long value)
    {
        if (value <= 0) return "";
        Span<char> digits = stackalloc char[13];
        var at = digits.Length;
        while (value > 0)
        {
            digits[--at] = Base36Digits[(int)(value % 36)];
            value /= 36;
        }
        return new string(digits[at..]);
    }
}
