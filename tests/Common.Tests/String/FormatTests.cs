/*
 * Checks the static StringEx helpers for formatting, rich-text tags, parsing, colours and ids.
 * Much of it pins down edge behaviour that callers rely on: bad input usually gives a fallback
 * such as 0, an empty string or a default colour, while a few helpers throw instead. The tag
 * helpers build their text in a StringBuilder kept per thread, so results are checked both when
 * calls are nested and across threads. The cases are independent and can run in any order.
 */
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.String;

public class FormatTests
{
    /// <summary>
    /// Returned in place of the text when a format can't be filled, so a broken string shows up on
    /// screen instead of throwing.
    /// </summary>
    private const string Error = "<color=#D00>LNG-ERR-001</color>";

    [Theory]
    [InlineData("{0} paid {1}", new[] { "Ann", "5" }, "Ann paid 5")]
    [InlineData("{0:000}", new[] { "7" }, "7")]       // strings ignore numeric formats
    [InlineData("no holes", new string[0], "no holes")]
    public void ToFormatFills(string format, string[] values, string expected) =>
        Assert.Equal(expected, StringEx.ToFormat(format, values));

    [Theory]
    [InlineData("{0}{1}", new[] { "a" }, "[\"a\"]")]
    [InlineData("{0", new[] { "宿/\"x\"" }, "[\"\\u5BBF/\\\"x\\\"\"]")]
    [InlineData("}{", new string[0], "[]")]
    public void ToFormatFallsBackAndLogsTheFormatThenTheValues(string format, string[] values, string json)
    {
        using var _ = EngineLog.Capture(out var log);

        Assert.Equal(Error, StringEx.ToFormat(format, values));

        var warnings = log.OfKind(LogKind.Warning).Select(e => e.Message).ToArray();
        // The order matters to someone reading the log: first the raw format, then the values it
        // was given.
        Assert.Equal([format, json], warnings);
    }

    [Fact]
    public void ToFormatLetsNullsThrough()
    {
        // Only a malformed format gets the fallback text; a null format or null array is a
        // caller's error and still throws.
        Assert.Throws<ArgumentNullException>(() => StringEx.ToFormat(null!, "a"));
        Assert.Throws<ArgumentNullException>(() => StringEx.ToFormat("{0}", null!));
    }

    [Fact]
    public void SFormatDoesNotCatch() => Assert.Throws<FormatException>(() => StringEx.SFormat("{1}", "a"));

    [Fact]
    public void TagHelpersShareTheBuilderWithoutMixingResults()
    {
        var inner = StringEx.Bold("x");
        // The inner call must have turned its text into a finished string before AddColor reuses
        // the builder; otherwise the tags would mix.
        Assert.Equal("<color=#D00><b>x</b></color>", StringEx.AddColor(inner, "D00"));
        Assert.Equal("<color=#zz>{0}</color>", StringEx.AddColor("{0}", "zz"));   // inserted unchecked
        Assert.Equal("<size=12>a</size>", StringEx.AddSize("a", 12));
        Assert.Equal("<margin=3em>a</margin>", StringEx.Margin("a", 3));
        Assert.Equal("<i><s><u>a</u></s></i>", StringEx.Italic(StringEx.Strike(StringEx.Underline("a"))));
        // Several addresses share one link tag, separated by semicolons, and the link is wrapped
        // in its own colour.
        Assert.Equal("<color=#0FF><link=https://a.example;https://b.example>go</link></color>",
            StringEx.AddLink("go", ["https://a.example", "https://b.example"]));
        Assert.Equal("ab-ab-ab-", StringEx.Repeat("ab-", 3));
        Assert.Equal("***", StringEx.Repeat('*', 3));
        Assert.Equal("abc", StringEx.Concat("a", "b", "c"));
    }

    [Fact]
    public void EachThreadHasItsOwnBuilder()
    {
        var here = StringEx.SB;
        System.Text.StringBuilder? there = null;
        var thread = new Thread(() => there = StringEx.SB);
        thread.Start();
        // Join makes sure the other thread has stored its builder before the comparison; without
        // it, "there" could still be null.
        thread.Join();
        Assert.Same(here, StringEx.SB);
        Assert.NotSame(here, there);
    }

    /// <summary>
    /// Zero and negatives get no suffix. The last two digits are looked at before the last one: 113
    /// ends in 13 and takes "th", while 101 takes "st".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(113, "113th")]
    public void AddOrdinal(int value, string expected) => Assert.Equal(expected, StringEx.AddOrdinal(value));
}

public class TextHelperTests
{
    /// <summary>
    /// The limit counts only the characters kept, so a limit of 3 can return 6 characters with the
    /// dots; a text of exactly that length is left alone.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc...")]
    [InlineData("abc", 3, "abc")]
    public void Truncate(string body, int length, string expected) => Assert.Equal(expected, StringEx.Truncate(body, length));

    [Theory]
    [InlineData(" -7 ", 7, -7)]
    [InlineData("x", 0, 0)]
    [InlineData(null, 0, 0)]
    public void ToIntParses(string? text, int _, int expected) => Assert.Equal(expected, StringEx.ToInt(text));

    [Fact]
    public void ParsersFollowTheirOwnStyles()
    {
        Assert.Equal(1.5f, StringEx.ToFloat("1.5"));
        Assert.Equal(-2e3f, StringEx.ToFloat(" -2e3 "));
        Assert.Equal(0f, StringEx.ToFloat("1,5"));
        Assert.Equal(0d, StringEx.ToDouble("1.5"));     // digits only
        Assert.Equal(42d, StringEx.ToDouble("42"));
        Assert.Equal(0L, StringEx.ToLong("-5"));
        Assert.Equal(12345678901L, StringEx.ToLong("12345678901"));
    }

    /// <summary>
    /// Keeps the last two labels of the host, so a.b.example.com gives example.com; a host with one
    /// label, or text that isn't a URL, gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("https://a.b.example.com/x", "example.com")]
    [InlineData("http://localhost/", "")]
    [InlineData("not a url", "")]
    [InlineData("", "")]
    public void GetDomain(string value, string expected) => Assert.Equal(expected, StringEx.GetDomain(value));

    [Theory]
    [InlineData("see https://example.com/page?x=1 now", true)]
    [InlineData("ftp://files.example.org", true)]
    [InlineData("example.com", false)]
    [InlineData("https://nodot", false)]
    public void ContainURL(string value, bool expected) => Assert.Equal(expected, StringEx.ContainURL(value));

    [Fact]
    public void KanaAndSortKeys()
    {
        Assert.Equal("アイ", StringEx.ToKatakana("あい"));
        Assert.Equal("アイ", StringEx.ToKatakana("アイ"));
        Assert.Equal("あい", StringEx.ToHiragana("アイ"));
        // Sort keys fold kana type and letter case together, so entries that differ only in those
        // compare as equal.
        Assert.Equal(StringEx.SortBody("あいABC"), StringEx.SortBody("アイabc"));
        Assert.Equal("title", StringEx.SortBody("TITLE"));
    }

    [Fact]
    public void SmallTextHelpers()
    {
        Assert.Equal("a b", StringEx.TagsRemoved("<b>a</b> <color=#F00>b</color>"));
        // Only line feeds are removed; the carriage return of a Windows line end stays in the
        // result.
        Assert.Equal("ab\r", StringEx.OneLine("a\nb\r\n"));
        Assert.True(StringEx.Included("b", ["a", "b"]));
        // Included compares whole entries, so "ab" doesn't match "a" or "b", whereas ContainsAny
        // below looks for a part of the text.
        Assert.False(StringEx.Included("ab", ["a", "b"]));
        Assert.True(StringEx.ContainsAny("xaby", ["q", "ab"]));
        Assert.Equal("a,b", StringEx.Join(new List<string> { "a", "b" }, ","));
    }
}

public class ColourTextTests
{
    /// <summary>
    /// Hex digits need the leading # and a valid count, while a colour name is accepted without it.
    /// </summary>
    [Theory]
    [InlineData("#D00", true)]
    [InlineData("#FF000080", true)]
    [InlineData("red", true)]
    [InlineData("D00", false)]
    [InlineData("#12", false)]
    [InlineData("", false)]
    public void IsColor(string value, bool expected) => Assert.Equal(expected, StringEx.IsColor(value));

    /// <summary>
    /// Unreadable text returns the default, here opaque blue. Three digits are doubled and made
    /// opaque, so #F00 gives FF0000FF, and eight digits bring their own alpha.
    /// </summary>
    [Theory]
    [InlineData(null, "0000FFFF")]
    [InlineData("", "0000FFFF")]
    [InlineData("#nothex", "0000FFFF")]
    [InlineData("#F00", "FF0000FF")]
    [InlineData("#11223344", "11223344")]
    public void ToColorReadsOrKeepsTheDefault(string? value, string html) =>
        Assert.Equal(html, StringEx.ToHTMLColor(StringEx.ToColor(value, global::Quillfern.Engine.Colour.Blue)));
}

public class IdTests
{
    [Fact]
    public void SessionIdsAreLowerCaseLettersAndDigits()
    {
        var id = StringEx.NewUniqID();
        Assert.Equal(24, id.Length);
        Assert.All(id, c => Assert.True(char.IsAsciiDigit(c) || char.IsAsciiLetterLower(c), id));
    }

    [Fact]
    public void RowIdsDrawFromTheSixtyCharacterPool()
    {
        var seen = new HashSet<char>();
        // 2000 ids of 16 characters make 32,000 draws, about 533 for each of the 60 characters, so
        // a pool character missing by chance is practically impossible.
        for (var i = 0; i < 2000; i++)
        {
            var id = StringEx.ToUniqID(16);
            Assert.Equal(16, id.Length);
            seen.UnionWith(id);
        }
        Assert.Equal(UniqueIds.Pool.ToHashSet(), seen);
        Assert.Equal(60, UniqueIds.Pool.Distinct().Count());
        Assert.DoesNotContain('i', seen);
        Assert.DoesNotContain('Z', seen);
        Assert.Equal(12, StringEx.GenerateCompactID().Length);
    }

    [Fact]
    public void ShortIdsBelowSevenAreRefused()
    {
        var ex = Assert.Throws<ArgumentException>(() => StringEx.ToUniqID(6));
        Assert.StartsWith("The specified length of 6 is less than the lower limit of 7.", ex.Message);
    }

    /// <summary>
    /// Digits are written highest first: 58 is 1 × 58 + 0, giving "21", and 256 is 4 × 58 + 24,
    /// giving "5R". Zero leaves no digits at all, so the result is empty.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "")]
    [InlineData(new byte[] { 57 }, "z")]
    [InlineData(new byte[] { 58 }, "21")]
    [InlineData(new byte[] { 0xFF }, "2")]          // read as signed: -1, then its absolute value
    [InlineData(new byte[] { 0x00, 0x01 }, "5R")]   // little-endian: 256
    public void Base58Encode(byte[] bytes, string expected) => Assert.Equal(expected, StringEx.Base58Encode(bytes));

    [Fact]
    public void Base58GuidsArePadded()
    {
        var id = StringEx.GenerateBase58Guid();
        // A 128-bit value can need 22 base-58 digits and smaller ones need fewer, so padding is
        // what keeps the length constant.
        Assert.Equal(22, id.Length);
        Assert.All(id, c => Assert.Contains(c, StringEx.Base58Chars));
    }
}
