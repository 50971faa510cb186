using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Logging;

/// <summary>Arithmetic on game numbers and the rules' random rolls.</summary>
public static class NumberEx
{
    public static int SafetyGain(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Half-up rounding in single precision: halves go toward positive infinity (−2.5 gives −2).</summary>
    public static float Round(float value)
    {
        var floor = MathF.Floor(value);
        return value - floor >= 0.5f ? MathF.Ceiling(value) : floor;
    }

    public static int ToInt(float value) => Saturate(Round(value));

    /// <summary>Goes through single precision first, so values above 2^24 lose their low digits; the rules rely on it.</summary>
    public static int ToInt(double value) => ToInt((float)value);

    public static int ToInt(long value) => Saturate((float)value);

    private static int Saturate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 2147483648f) return int.MaxValue;
        if (value <= -2147483648f) return int.MinValue;
        return (int)value;
    }

    public static float ToFloat(int value) => value;
    public static float ToFloat(double value) => (float)value;
    public static float ToFloat(long value) => value;
    public static double ToDouble(int value) => value;
    public static double ToDouble(double value) => value;
    public static double ToDouble(long value) => value;

    public static string ToPlusMinus(int value) => value >= 1 ? "+" + Text(value) : Text(value);
    public static string ToPlusMinus(long value) => value >= 1 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
    public static string ToPlusMinus(float value) => value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
    public static string ToPlusMinus(double value) => value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static List<int> ToIntList(int value)
    {
        var list = new List<int>(Math.Max(0, value));
        for (var i = 0; i < value; i++) list.Add(i);
        return list;
    }

    public static void NumLoop(int value, Action? action)
    {
        if (action is null) return;
        for (var i = 0; i < value; i++) action();
    }

    /// <summary>A size for the player's eyes, in the invariant culture (1024 bytes read "1,024B").</summary>
    public static string ToByteString(double bytes)
    {
        var c = CultureInfo.InvariantCulture;
        if (bytes > 1073741824) return (bytes / 1073741824).ToString("0.00", c) + "GB";
        if (bytes > 1048576) return (bytes / 1048576).ToString("0.00", c) + "MB";
        if (bytes > 1024) return (bytes / 1024).ToString("0.00", c) + "KB";
        return bytes.ToString("N0", c) + "B";
    }

    public static int ToAbs(int val) => Math.Abs(val);

    /// <summary>
    /// A uniform integer from 0 to <paramref name="value"/> − 1. Every call takes exactly one draw, so a scripted
    /// test can state its rolls: a bound of 0 or below still takes one (a draw below 1, always 0) and answers 0;
    /// a negative bound is a caller's fault and also logs a warning.
    /// </summary>
    public static int Dice(int value)
    {
        if (value > 0) return RandomSource.Next(value);
        if (value < 0) EngineLog.Warning($"NumberEx.Dice({value}): negative bound, answering 0");
        RandomSource.Next(1);
        return 0;
    }

    /// <summary>A chance in percent: one draw from 0 to 99, passing when it is below <paramref name="value"/>.</summary>
    public static bool DiceCheck(int value) => RandomSource.Next(100) < value;

    /// <summary>The first draw, in min..max−1, of a generator seeded with <paramref name="seed"/>; never touches the rolls' source.</summary>
    public static int SeedDice(int seed, int min, int max) => new System.Random(seed).Next(min, max);

    public static int SeedByString(string value)
    {
        var sum = 0;
        unchecked
        {
            for (var i = 0; i < value.Length; i++) sum += i * value[i];
        }
        return sum;
    }

    public static int Max(int value, int a) => Math.Max(value, a);
    public static float Max(float value, float a) => Math.Max(value, a);
    public static double Max(double value, double a) => Math.Max(value, a);
    public static int Min(int value, int a) => Math.Min(value, a);
    public static float Min(float value, float a) => Math.Min(value, a);
    public static double Min(double value, double a) => Math.Min(value, a);

    // min is tested first, so an inverted range answers min.
    public static int Ranged(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Ranged(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static double Ranged(double value, double min, double max) => value < min ? min : value > max ? max : value;
    public static long Ranged(long value, long min, long max) => value < min ? min : value > max ? max : value;

    public static bool IsInRange(int value, int min, int max) => min <= value && value <= max;
    public static bool IsInRange(float value, float min, float max) => min <= value && value <= max;
    public static bool IsInRange(double value, double min, double max) => min <= value && value <= max;
    public static bool IsInRange(long value, long min, long max) => min <= value && value <= max;

    /// <summary>value × per ÷ 100 in single precision, rounded half up, kept in range with the sign of the true product.</summary>
    public static int RatedPercent(int value, int per)
    {
        var quotient = (float)value * (float)per / 100f;
        var result = ToInt(quotient);
        var samePositive = value >= 1 && per >= 1;
        var bothNegative = value < 0 && per < 0;
        var mixed = (value > 0 && per < 0) || (value < 0 && per > 0);
        if ((samePositive || bothNegative) && result < 0) return int.MaxValue;
        if (mixed && result > 0) return int.MinValue;
        return result;
    }

    public static float RatedPercent(float value, int per) => value * per / 100f;

    public static double RatedPercent(double value, int per) => value * (float)per / 100d;

    public static double RatedPercent(double value, double per) => value * (float)per / 100d;

    public static long RatedPercent(long value, int per)
    {
        var quotient = (float)value * (float)per / 100f;
        if (quotient >= 9223372036854775808f)
        {
            EngineLog.Warning($"NumberEx.RatedPercent({value}, {per}): above the long range, answering long max");
            return long.MaxValue;
        }
        if (quotient < -9223372036854775808f) return long.MinValue;
        return (long)quotient;
    }

    public static int GainedPercent(int value, int per) => RatedPercent(value, MakePer(100, per));
    public static float GainedPercent(float value, int per) => RatedPercent(value, MakePer(100, per));
    public static double GainedPercent(double value, int per) => RatedPercent(value, MakePer(100, per));
    public static long GainedPercent(long value, int per) => RatedPercent(value, MakePer(100, per));
    public static double GainedPercent(double value, double per) => RatedPercent(value, MakePer(100, per));

    public static int ReducedPercent(int value, int per) => RatedPercent(value, MakePer(100, -per));
    public static float ReducedPercent(float value, int per) => RatedPercent(value, MakePer(100, -per));
    public static double ReducedPercent(double value, int per) => RatedPercent(value, MakePer(100, -per));
    public static long ReducedPercent(long value, int per) => RatedPercent(value, MakePer(100, -per));
    public static double ReducedPercent(double value, double per) => RatedPercent(value, MakePer(100, -per));

    public static int MakePer(int basePer, int per)
    {
        var sum = (long)basePer + per;
        if (sum is >= int.MinValue and <= int.MaxValue) return (int)sum;
        return basePer >= 1 && per >= 1 ? int.MaxValue : int.MinValue;
    }

    public static double MakePer(int basePer, double per) => basePer + per;
}
