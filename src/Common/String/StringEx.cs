using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillfern.Engine;
using Quillfern.Engine.Logging;

/// <summary>Text helpers: formatting, rich-text tags, parsing and ids.</summary>
public static partial class StringEx
{
    public const string Base58Chars = "123456789ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz";

    private const string RandomPool = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    // The tag helpers run for every visible row and log line; one builder per thread keeps them allocation-light
    // and safe for the few callers off the main thread.
    [ThreadStatic] private static StringBuilder? _sb;

    public static StringBuilder SB => _sb ??= new StringBuilder(256);

    /// <summary>
    /// The format filled with the values. A format that cannot be filled gives "LNG-ERR-001" in colour "D00"
    /// and logs the format, then the values as JSON, as two warnings. A null format or array throws.
    /// </summary>
    public static string ToFormat(string value, params string[] values)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(values);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, value, (object[])values);
        }
        catch (FormatException)
        {
            EngineLog.Warning(value);
            EngineLog.Warning(StringExJson.ToJson(values));
            return AddColor("LNG-ERR-001", "D00");
        }
    }

    public static string SFormat(string value, params string[] vals)
    {
        var sb = SB.Clear();
        sb.AppendFormat(CultureInfo.InvariantCulture, value, (object[])vals);
        return sb.ToString();
    }

    public static string Concat(string value, params string[] vals)
    {
        var sb = SB.Clear().Append(value);
        foreach (var v in vals) sb.Append(v);
        return sb.ToString();
    }

    /// <summary>The colour is hexadecimal digits without '#' ("D00"), inserted unchecked.</summary>
    public static string AddColor(string value, string color) => SFormat("<color=#{1}>{0}</color>", value, color);

    public static string AddSize(string value, int size) => SFormat("<size={1}>{0}</size>", value, size.ToString(CultureInfo.InvariantCulture));

    public static string AddSize(string value, string size) => SFormat("<size={1}>{0}</size>", value, size);

    public static string Bold(string value) => SFormat("<b>{0}</b>", value);
    public static string Italic(string value) => SFormat("<i>{0}</i>", value);
    public static string Strike(string value) => SFormat("<s>{0}</s>", value);
    public static string Underline(string value) => SFormat("<u>{0}</u>", value);

    public static string Margin(string value, int margin) =>
        SFormat("<margin={1}em>{0}</margin>", value, margin.ToString("0", CultureInfo.InvariantCulture));

    public static string AddLink(string value, string url) => AddColor(SFormat("<link={1}>{0}</link>", value, url), "0FF");

    public static string AddLink(string value, string[] urls) => AddLink(value, string.Join(";", urls));

    public static string Repeat(string value, int num)
    {
        var sb = SB.Clear();
        for (var i = 0; i < num; i++) sb.Append(value);
        return sb.ToString();
    }

    public static string Repeat(char value, int num) => num <= 0 ? "" : new string(value, num);

    /// <summary>Each character is one roll of the rules' random source.</summary>
    public static string RandomString(int value)
    {
        if (value <= 0) return "";
        var chars = new char[value];
        for (var i = 0; i < value; i++) chars[i] = RandomPool[RandomSource.Next(RandomPool.Length)];
        return new string(chars);
    }

    public static string RandomStringSeed(int value, int seed)
    {
        if (value <= 0) return "";
        var chars = new char[value];
        for (var i = 0; i < value; i++) chars[i] = RandomPool[NumberEx.SeedDice(seed + i + 1, 0, RandomPool.Length)];
        return new string(chars);
    }

    /// <summary>A session id: 24 characters, lower-case letters and digits.</summary>
    public static string NewUniqID() => UniqueIds.Next(24).ToLowerInvariant();

    /// <summary>An id of <paramref name="len"/> characters (7 or more) from the 60-character pool.</summary>
    public static string ToUniqID(int len) => UniqueIds.Next(len);

    public static string GenerateCompactID() => UniqueIds.Next(12);

    public static string GenerateBase58Guid() => Base58Encode(Guid.NewGuid().ToByteArray()).PadLeft(22, '1');

    /// <summary>The bytes read as a little-endian signed integer, its absolute value in base 58; zero gives "".</summary>
    public static string Base58Encode(byte[] bytes)
    {
        var number = BigInteger.Abs(new BigInteger(bytes));
        var sb = new StringBuilder();
        while (number > 0)
        {
            number = BigInteger.DivRem(number, 58, out var remainder);
            sb.Insert(0, Base58Chars[(int)remainder]);
        }
        return sb.ToString();
    }

    public static string AddOrdinal(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (value < 1) return text;
        if (value % 100 is >= 11 and <= 13) return text + "th";
        return (value % 10) switch
        {
            1 => text + "st",
            2 => text + "nd",
            3 => text + "rd",
            _ => text + "th",
        };
    }

    public static bool IsColor(string? value) => Colour.TryParseHtml(value, out _);

    /// <summary>The colour the HTML reader takes from the text; an empty text, or one it refuses, gives <paramref name="defaultValue"/>.</summary>
    public static Colour ToColor(string? value, Colour defaultValue) =>
        !string.IsNullOrEmpty(value) && Colour.TryParseHtml(value, out var colour) ? colour : defaultValue;

    /// <summary>RRGGBBAA in upper-case hexadecimal, without '#'.</summary>
    public static string ToHTMLColor(Colour clr) => clr.ToHtml();

    public static bool Included(string body, string[] values) => values.Any(v => v == body);

    public static bool ContainsAny(string body, string[] values) => values.Any(v => body.Contains(v, StringComparison.Ordinal));

    public static string ToKatakana(string value) => ShiftKana(value, '\u3041', '\u3096', 0x60);

    public static string ToHiragana(string value) => ShiftKana(value, '\u30A1', '\u30F6', -0x60);

    private static string ShiftKana(string value, char first, char last, int shift)
    {
        var chars = value.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (chars[i] >= first && chars[i] <= last) chars[i] = (char)(chars[i] + shift);
        return new string(chars);
    }

    /// <summary>The key by which Japanese and Latin names sort together; lower-cased without regard to the machine's culture.</summary>
    public static string SortBody(string value) => ToHiragana(value).ToLowerInvariant();

    public static string TagsRemoved(string value) => TagPattern().Replace(value, "");

    public static string OneLine(string value) => value.Replace("\n", "", StringComparison.Ordinal);

    /// <summary>The last two labels of the URL's host; "" for a text that is no absolute URI.</summary>
    public static string GetDomain(string value)
    {
        try
        {
            if (!Uri.TryCreate(value, UriKind.Absolute, out var uri)) return "";
            var match = DomainPattern().Match(uri.Host);
            return match.Success ? match.Value : "";
        }
        catch (Exception ex) when (ex is UriFormatException or InvalidOperationException or ArgumentException)
        {
            return "";
        }
    }

    public static int ToInt(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result) ? result : 0;

    public static float ToFloat(string? value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) ? result : 0f;

    /// <summary>Plain digits only: "1.5" and "-5" give 0.</summary>
    public static double ToDouble(string? value) =>
        double.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var result) ? result : 0d;

    /// <summary>Plain digits only: "-5" gives 0.</summary>
    public static long ToLong(string? value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var result) ? result : 0L;

    public static string Join(IEnumerable<string> value, string delimiter) => string.Join(delimiter, value);

    public static string Truncate(string body, int length) => body.Length <= length ? body : body[..length] + "...";

    public static bool ContainURL(string value) => UrlPattern().IsMatch(value);

    [GeneratedRegex("<[^>]*?>")]
    private static partial Regex TagPattern();

    [GeneratedRegex(@"[^\.]+\.[^\.]+$")]
    private static partial Regex DomainPattern();

    [GeneratedRegex(@"(http|ftp|https):\/\/([\w\-_]+(?:(?:\.[\w\-_]+)+))([\w\-\.,@?^=%&amp;:/~\+#]*[\w\-\@?^=%&amp;/~\+#])?")]
    private static partial Regex UrlPattern();
}
