/*
 * Pins the exact JSON text that StringExJson writes and what it accepts when reading. Golden has
 * members of many kinds and serves both directions; small helper types cover inheritance, nesting
 * and byte arrays. Reading tolerates unknown, missing and reordered members, but values of the
 * wrong type end in SavedBlobException. The last class covers SafeNumber and related types, where
 * the order of the members in the text affects the result.
 */
namespace Quillfern.Common.Tests.Codec;

/// <summary>
/// Saved as a number (Thunder is 3), so the order of the names is part of the saved form.
/// </summary>
public enum Weather { None, Rain, HeavyRain, Thunder }

public class Inner
{
    public string Name = "in";
}

/// <summary>
/// Declaration order matters: the expected text lists the properties first and then the fields,
/// both as declared here. Static, constant and non-public members do not appear in it.
/// </summary>
public class Golden
{
    public string Text = "q\"b\\s/t\tn\nr\rf\fb\bc\u0001d\u007F宿😀<>&+'";
    /// <summary>
    /// Without a setter it is written but cannot be read back, so it stays 7.
    /// </summary>
    public int ReadOnly => 7;
    public double Whole { get; set; } = 3;
    public double Fraction = 0.25;
    public double Large = 1e20;
    public int Count = 3;
    public long Big = 12345678901;
    public bool Flag = true;
    public Weather Kind = Weather.Thunder;
    public List<string> Names = ["a", "b"];
    public int[] Numbers = [1, 2];
    public Dictionary<string, int> Map = new() { ["z"] = 1, ["a"] = 2 };
    public Inner Nested = new();
    public string? Nothing;
    public float Single = 1.5f;
    public static int Shared = 5;
    public const int Constant = 6;
    private int Hidden = 9;
    protected int Guarded = 10;
    internal int Internal = 11;
    public int Touch() => Hidden + Guarded + Internal;
}

/// <summary>
/// Shown is declared in this type and still comes before the inherited Name, because properties go
/// before fields; among the fields, the base type's go first.
/// </summary>
public class Derived : Inner
{
    public int Extra = 1;
    public int Shown { get; set; } = 2;
}

public class JsonFormTests
{
    [Fact]
    public void TheSavedFormIsExact()
    {
        const string expected =
            "{\"ReadOnly\":7,\"Whole\":3.0," +
            "\"Text\":\"q\\\"b\\\\s/t\\tn\\nr\\rf\\fb\\bc\\u0001d\\u007F\\u5BBF\\uD83D\\uDE00<>&+'\"," +
            "\"Fraction\":0.25,\"Large\":1E+20,\"Count\":3,\"Big\":12345678901,\"Flag\":true,\"Kind\":3," +
            "\"Names\":[\"a\",\"b\"],\"Numbers\":[1,2],\"Map\":{\"z\":1,\"a\":2},\"Nested\":{\"Name\":\"in\"}," +
            "\"Nothing\":null,\"Single\":1.5}";
        Assert.Equal(expected, StringExJson.ToJson(new Golden()));
    }

    [Fact]
    public void BaseMembersComeFirstWithinPropertiesAndWithinFields() =>
        Assert.Equal("{\"Shown\":2,\"Name\":\"in\",\"Extra\":1}", StringExJson.ToJson(new Derived()));

    /// <summary>
    /// A double or float with a whole value keeps its .0, which sets it apart from an integer: 100d
    /// gives 100.0, but 3 gives 3. A char is written as a text of one character.
    /// </summary>
    [Theory]
    [InlineData(null, "null")]
    [InlineData("宿/", "\"\\u5BBF/\"")]
    [InlineData(100d, "100.0")]
    [InlineData(-0.5d, "-0.5")]
    [InlineData(3, "3")]
    [InlineData(3L, "3")]
    [InlineData(2f, "2.0")]
    [InlineData(true, "true")]
    [InlineData('x', "\"x\"")]
    public void Scalars(object? value, string expected) => Assert.Equal(expected, StringExJson.ToJson(value));

    [Fact]
    public void ARoundTripKeepsThePublicStateButTheReadOnlyProperty()
    {
        // These values differ from the defaults, so a member that was silently skipped in reading
        // would show in the comparison.
        var record = new Golden { Whole = 8, Count = -4, Single = 2.25f, Kind = Weather.Rain, Nothing = "x", Nested = new Inner { Name = "宿" } };
        var back = StringExJson.FromJson<Golden>(StringExJson.ToJson(record));
        Assert.Equal(StringExJson.ToJson(record), StringExJson.ToJson(back));
        Assert.Equal(2.25f, back.Single);
    }

    [Theory]
    [InlineData("""{"Count":1,"Unknown":{"a":[1,2]},"Whole":2.5}""", 1, 2.5)]      // extra members skipped
    [InlineData("""{"Whole":2}""", 3, 2.0)]                                       // missing keep defaults; int into double
    [InlineData("/* saved */ {\"Count\":5, // count\n \"Whole\":1E2}", 5, 100.0)]
    [InlineData("""{"ReadOnly":99,"Count":2}""", 2, 3.0)]                         // a read-only property is read and dropped
    [InlineData("""{"count":9}""", 3, 3.0)]                                       // names are case-sensitive
    public void ReadingIsTolerant(string json, int count, double whole)
    {
        var record = StringExJson.FromJson<Golden>(json);
        // ReadOnly must be 7 even where the text says 99; Count and Whole hold the text's value
        // or, where it has none, the defaults 3 and 3.0.
        Assert.Equal((count, whole, 7), (record.Count, record.Whole, record.ReadOnly));
    }

    [Theory]
    [InlineData("""{"Single":{}}""", 0f)]       // what older saves hold
    [InlineData("""{"Single":2}""", 2f)]
    [InlineData("""{"Single":0.75}""", 0.75f)]
    public void SinglesReadAsNumbersOrTheEmptyObject(string json, float expected) =>
        Assert.Equal(expected, StringExJson.FromJson<Golden>(json).Single);

    /// <summary>
    /// A value is not bent to fit: 1.5 is no int, 3000000000 is above the int limit of 2147483647,
    /// and 1e999 is too large for a double. Quoted numbers, single quotes and cut-off text are
    /// refused as well, with the same exception type, so a caller has only one to catch.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":null}""")]
    [InlineData("""{"Count":"abc"}""")]
    [InlineData("""{"Count":1.5}""")]
    [InlineData("""{"Count":3000000000}""")]
    [InlineData("""{"Nested":[1]}""")]
    [InlineData("""{"Names":{"a":1}}""")]
    [InlineData("""{"Single":{"a":1}}""")]
    [InlineData("""{"Whole":"1"}""")]
    [InlineData("""{'Count':1}""")]
    [InlineData("""{"Count":1""")]
    [InlineData("""{"Whole":1e999}""")]
    [InlineData("""{"Whole":NaN}""")]
    [InlineData("garbage")]
    [InlineData("")]
    public void BadTextFailsWithOneExceptionType(string json) =>
        Assert.Throws<SavedBlobException>(() => StringExJson.FromJson<Golden>(json));

    /// <summary>
    /// Weather has no name for 9, yet the number is kept, so code that uses a loaded enum can meet
    /// undefined values.
    /// </summary>
    [Fact]
    public void EnumNumbersAreNotChecked() => Assert.Equal((Weather)9, StringExJson.FromJson<Golden>("""{"Kind":9}""").Kind);

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void NonFiniteNumbersAreRefusedWhenWriting(double value)
    {
        Assert.Throws<SavedBlobException>(() => StringExJson.ToJson(new Golden { Whole = value }));
        // The cast to float keeps NaN and the infinities, so the float member meets the same three
        // values.
        Assert.Throws<SavedBlobException>(() => StringExJson.ToJson(new Golden { Single = (float)value }));
        Assert.Throws<SavedBlobException>(() => StringExJson.ToJson(new SafeNumber { G = value }));
    }

    /// <summary>
    /// JSON member names are text, and an int key is refused rather than converted.
    /// </summary>
    [Fact]
    public void DictionariesNeedTextKeys() =>
        Assert.Throws<SavedBlobException>(() => StringExJson.ToJson(new Dictionary<int, int> { [1] = 2 }));

    public class Node
    {
        public Node? Next;
    }

    /// <summary>
    /// Builds from the tail. The loop starts at 1 because one node exists already, so Chain(3)
    /// wraps twice; a length below 1 still gives one node.
    /// </summary>
    private static Node Chain(int length)
    {
        var head = new Node();
        for (var i = 1; i < length; i++) head = new Node { Next = head };
        return head;
    }

    /// <summary>
    /// Fifty levels pass and 150 fail, in writing and in reading; the exact limit between them is
    /// not pinned.
    /// </summary>
    [Fact]
    public void NestingIsLimitedBothWays()
    {
        var ex = Assert.Throws<SavedBlobException>(() => StringExJson.ToJson(Chain(150)));
        Assert.StartsWith("Max allowed object depth reached while trying to export from type", ex.Message);

        var cycle = new Node();
        // A node that points to itself nests without end, so the writer must stop with an
        // exception instead of running on.
        cycle.Next = cycle;
        Assert.Throws<SavedBlobException>(() => StringExJson.ToJson(cycle));

        // Put together by hand, since the writer refuses to produce text this deep.
        var deep = string.Concat(Enumerable.Repeat("{\"Next\":", 150)) + "null" + new string('}', 150);
        Assert.Throws<SavedBlobException>(() => StringExJson.FromJson<Node>(deep));

        var fine = StringExJson.ToJson(Chain(50));
        Assert.Equal(fine, StringExJson.ToJson(StringExJson.FromJson<Node>(fine)));
    }

    public class Bytes
    {
        public byte[] Data = [];
        public byte[]? None;
    }

    /// <summary>
    /// Bytes are written as plain numbers, like the elements of an int array, and an empty array
    /// stays distinct from null.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { }, "[]")]
    [InlineData(new byte[] { 0, 7, 255 }, "[0,7,255]")]
    public void ByteArraysAreArraysOfTheirElementsBothWays(byte[] data, string array)
    {
        var json = "{\"Data\":" + array + ",\"None\":null}";
        Assert.Equal(json, StringExJson.ToJson(new Bytes { Data = data }));
        var back = StringExJson.FromJson<Bytes>(json);
        Assert.Equal(data, back.Data);
        Assert.Null(back.None);
    }

    /// <summary>
    /// The range is exactly 0 to 255: 256 and -1 are refused, not wrapped around. The last row
    /// lacks its closing brackets.
    /// </summary>
    [Theory]
    [InlineData("""{"Data":"AAc="}""")]      // the Base64 text a byte array is not saved as
    [InlineData("""{"Data":[256]}""")]
    [InlineData("""{"Data":[-1]}""")]
    [InlineData("""{"Data":[1.5]}""")]
    [InlineData("""{"Data":["1"]}""")]
    [InlineData("""{"Data":[null]}""")]
    [InlineData("""{"Data":{}}""")]
    [InlineData("""{"Data":[1,2""")]
    public void ByteArraysReadOnlyFromArraysOfBytes(string json) =>
        Assert.Throws<SavedBlobException>(() => StringExJson.FromJson<Bytes>(json));

    /// <summary>
    /// A list or dictionary can be the whole text, with no object around it.
    /// </summary>
    [Fact]
    public void ListsAndDictionariesReadBack()
    {
        Assert.Equal([1, 2], StringExJson.FromJson<List<int>>("[1,2]"));
        Assert.Equal(new Dictionary<string, string> { ["a"] = "b" }, StringExJson.FromJson<Dictionary<string, string>>("""{"a":"b"}"""));
    }
}

public class SafeNumberJsonTests
{
    [Fact]
    public void WritesItsFourMembersInOrder()
    {
        var n = new SafeNumber();
        n.Gain(120);
        n.Lose(20);
        // Current is the total of the parts, G + P - L, here 120 + 0 - 20 = 100, and is saved
        // beside them.
        Assert.Equal("""{"G":120.0,"P":0.0,"L":20.0,"Current":100.0}""", StringExJson.ToJson(n));
    }

    /// <summary>
    /// Members are applied one by one in the order of the text, and a Current that disagrees with
    /// the parts so far books the difference: after 120 - 20, a Current of 90 adds 10 to L, making
    /// 30; with G at 10, a Current of 15 adds 5 to G. Parts that come after Current replace what it
    /// booked.
    /// </summary>
    [Theory]
    [InlineData("""{"G":120.0,"P":5.0,"L":20.0,"Current":105.0}""", 120, 5, 20)]
    [InlineData("""{"Current":100.0,"G":0.0,"P":0.0,"L":0.0}""", 0, 0, 0)]       // the parts overwrite what Current set
    [InlineData("""{"G":120.0,"P":0.0,"L":20.0,"Current":90.0}""", 120, 0, 30)]  // a Current that disagrees is corrected by a loss
    [InlineData("""{"G":10.0,"Current":15.0}""", 15, 0, 0)]
    [InlineData("""{"L":4,"Other":1}""", 0, 0, 4)]
    public void ReadsInTextOrder(string json, double g, double p, double l)
    {
        var n = StringExJson.FromJson<SafeNumber>(json);
        Assert.Equal((g, p, l), (n.G, n.P, n.L));
    }

    [Fact]
    public void ACurrencyWritesItsHistoryAfterTheParts()
    {
        var c = new SafeCurrency();
        c.Gain(2, "tip");
        var json = StringExJson.ToJson(c);
        // The states in the history are text, in the order G, L, P and without the .0 that the
        // numbers beside them carry.
        Assert.Equal("""{"G":2.0,"P":0.0,"L":0.0,"Current":2.0,"History":[{"Before":"G:0;L:0;P:0","After":"G:2;L:0;P:0","Reason":"tip"}]}""", json);
        Assert.Equal(json, StringExJson.ToJson(StringExJson.FromJson<SafeCurrency>(json)));
    }

    [Fact]
    public void ValueSetsWriteAsTheirEntries()
    {
        var set = new SecureKeyValueSet();
        set.Set("a", 1);
        set.Copy(false);
        // The entries form the object directly, with no wrapper around them, and the 1 set above
        // comes out as 1.0.
        Assert.Equal("""{"a":{"V":1.0}}""", StringExJson.ToJson(set));
        Assert.Equal("""["x","y"]""", StringExJson.ToJson(new StringSet { "x", "y" }));
        Assert.Equal(1, StringExJson.FromJson<SecureKeyValueSet>("""{"a":{"V":1.0}}""").Get("a"));
    }
}
