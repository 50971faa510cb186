/*
 * Covers a number kept as three separate parts, the currency that logs reasons for its changes,
 * and the keyed, text and cached sets around them. SafeNumberTests checks the parts as well as the
 * total through AssertParts, so a change that lands in the wrong part fails even when the sum is
 * right. Several tests run a chain of operations on one instance, and the later expectations build
 * on the earlier calls. Inserting or reordering a step therefore shifts the numbers after it.
 */
namespace Quillfern.Common.Tests.Number;

public class SafeNumberTests
{
    private static SafeNumber Parts(double g, double p, double l) => new() { G = g, P = p, L = l };

    /// <summary>
    /// Parts of (50, 0, 20) and (30, 0, 0) both read 30; comparing the tuple is what tells them
    /// apart. Current has to agree with Get.
    /// </summary>
    private static void AssertParts(SafeNumber n, double g, double p, double l)
    {
        Assert.Equal((g, p, l), (n.G, n.P, n.L));
        Assert.Equal(g + p - l, n.Get());
        Assert.Equal(n.Get(), n.Current);
    }

    /// <summary>
    /// A negative start is held as a positive amount in the last part, so -5 becomes (0, 0, 5).
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 5)]
    [InlineData(7, 7, 0)]
    [InlineData(0, 0, 0)]
    public void CreationSetsTheValue(double value, double g, double l) => AssertParts(new SafeNumber(value), g, 0, l);

    [Fact]
    public void OperationsMoveTheRightPart()
    {
        var n = Parts(50, 0, 0);
        n.Set(30);                       // a loss of 20
        AssertParts(n, 50, 0, 20);
        n.Set(45);                       // a gain of 15
        AssertParts(n, 65, 0, 20);
        // NaN is ignored: the parts stay as the previous step left them.
        n.Set(double.NaN);
        AssertParts(n, 65, 0, 20);
        // Assigning Current works like Set: going from 45 to 40 is a loss of 5, which takes the
        // last part from 20 to 25.
        n.Current = 40;
        AssertParts(n, 65, 0, 25);
        n.SetPaid(3);
        n.Gain(-1);                      // negative amounts move the other way, unchecked
        AssertParts(n, 64, 3, 25);

        var cleaned = Parts(50, 10, 80);
        // Folds the reading into the first part, 50 + 10 - 80 = -20, and clears the others. The
        // first part can thus be negative here, unlike after construction from -5.
        cleaned.Clean();
        AssertParts(cleaned, -20, 0, 0);

        var absSet = Parts(50, 10, 80);
        // Overwrites the first part and clears the last but keeps the middle one, so the number
        // now reads 17, not 7.
        absSet.AbsSet(7);
        AssertParts(absSet, 7, 10, 0);

        absSet.Reset();
        AssertParts(absSet, 0, 0, 0);
    }

    [Theory]
    [InlineData(2.5, 3)]
    [InlineData(-2.5, -2)]
    [InlineData(16777217, 16777216)]
    public void IntRoundsHalfUpInSinglePrecision(double value, int expected) => Assert.Equal(expected, new SafeNumber(value).Int());

    /// <summary>
    /// Set must reach its result through the virtual Gain and Lose, passing the difference: 10 to 4
    /// is "Lose 6", 4 to 9 is "Gain 5". Writing the parts directly would leave Calls empty and
    /// bypass subclasses.
    /// </summary>
    [Fact]
    public void SetGoesThroughTheOverriddenSlots()
    {
        var n = new CountingNumber { G = 10 };
        n.Set(4);
        n.Set(9);
        Assert.Equal(["Lose 6", "Gain 5"], n.Calls);
    }

    /// <summary>
    /// Adding or renaming a public instance property or field breaks this list; methods are
    /// filtered out.
    /// </summary>
    [Fact]
    public void ThePublicSurfaceIsTheSavedForm()
    {
        var members = typeof(SafeNumber).GetMembers(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .Where(m => m.MemberType is System.Reflection.MemberTypes.Property or System.Reflection.MemberTypes.Field)
            .Select(m => m.Name);
        Assert.Equal(["G", "P", "L", "Current"], members);
    }

    /// <summary>
    /// Records the call, then passes it to the base, because the second Set computes its difference
    /// from the value the first one left.
    /// </summary>
    private sealed class CountingNumber : SafeNumber
    {
        public readonly List<string> Calls = [];
        public override void Gain(double v) { Calls.Add($"Gain {v}"); base.Gain(v); }
        public override void Lose(double v) { Calls.Add($"Lose {v}"); base.Lose(v); }
    }
}

public class SafeCurrencyTests
{
    [Fact]
    public void KeepsTheLastTenReasonedChanges()
    {
        var c = new SafeCurrency();
        // Eleven gains against a limit of ten: "r1" falls out and the oldest remaining entry comes
        // first.
        for (var i = 1; i <= 11; i++) c.Gain(1, $"r{i}");
        Assert.Equal(10, c.History.Count);
        Assert.Equal("r2", c.History[0].Reason);
        Assert.Equal("G:10;L:0;P:0", c.History[^1].Before);
        Assert.Equal("G:11;L:0;P:0", c.History[^1].After);
    }

    [Fact]
    public void BodyAndTotal()
    {
        var c = new SafeCurrency();
        c.Gain(50, "a");
        c.Lose(20.4, "b");
        c.SetPaid(2.5, "c");
        Assert.Equal("G:50;L:20;P:3", c.GetBody());   // "0" rounds half away from zero
        // Total stays at the 50 gained, neither lowered by the loss nor raised by the paid amount.
        Assert.Equal(50, c.Total());
        c.Set(10, "d");
        // Gain, Lose, SetPaid and Set leave one entry apiece.
        Assert.Equal(4, c.History.Count);
    }
}

public class ValueSetTests
{
    [Fact]
    public void KeyValueSetReadsAbsentKeysAsZeroWithoutAddingThem()
    {
        var set = new KeyValueSet();
        Assert.Equal(0, set.Get("a"));
        Assert.Empty(set);
        set.Gain("a", 2);
        // Merge adds to what is there, 2 + 3 = 5, and creates keys that are missing.
        set.Merge(new KeyValueSet { ["a"] = 3, ["b"] = 1 });
        Assert.Equal((5d, 1d), (set.Get("a"), set.Get("b")));
    }

    /// <summary>
    /// Has asks for a value above zero, not for presence, and asking about an absent key must not
    /// create it.
    /// </summary>
    [Fact]
    public void SecureSetHasOnlyPositiveValues()
    {
        var set = new SecureKeyValueSet();
        set.Set("zero", 0);
        set.Lose("neg", 1);
        set.Gain("pos", 0.5);
        Assert.False(set.Has("zero"));
        Assert.False(set.Has("neg"));
        Assert.False(set.Has("absent"));
        Assert.True(set.Has("pos"));
        Assert.False(set.ContainsKey("absent"));
    }

    [Fact]
    public void SecureSetCopyIsCachedUntilAChange()
    {
        var set = new SecureKeyValueSet();
        set.Set("a", 1);
        set.Set("skill#b", 2);

        var full = set.Copy(false);
        Assert.Same(full, set.Copy(true));             // the cached full copy, whatever the flag
        Assert.Equal(2, full.Count);

        // A change drops the cached copy, so the next Copy obeys its flag and keeps just the
        // "skill#" key.
        set.Gain("a", 1);
        var skills = set.Copy(true);
        Assert.NotSame(full, skills);
        Assert.Equal(["skill#b"], skills.Keys);

        // Merge must drop the cache too; "a" is now 1 + 1 + 5 = 7.
        set.Merge(new SecureKeyValueSet { ["a"] = new SealedNumber(5) });
        Assert.Equal(7, set.Get("a"));
        Assert.NotSame(skills, set.Copy(true));
    }

    /// <summary>
    /// Gaining a text already held and losing an absent one change nothing, and the comparison is
    /// case-sensitive.
    /// </summary>
    [Fact]
    public void StringSetNeverHoldsATextTwice()
    {
        var set = new StringSet { "a" };
        set.Gain("b");
        set.Gain("a");
        Assert.Equal(["a", "b"], set);
        set.Lose("a");
        set.Lose("x");
        Assert.Equal(["b"], set);
        Assert.True(set.Has("b"));
        Assert.False(set.Has("B"));
    }

    [Fact]
    public void KeyBodySetAndSealedValues()
    {
        var bodies = new KeyBodySet();
        bodies.Set("k", "v");
        Assert.Equal(("v", ""), (bodies.Get("k"), bodies.Get("x")));

        var n = new SealedNumber(2);
        n.Gain(1);
        n.Lose(0.5);
        Assert.Equal((2.5, 3), (n.Get(), n.Int()));

        var s = new SealedString();
        Assert.Equal(("", 0), (s.Get(), s.Int()));
        // Spaces around the digits do not stop the text from being read as a number.
        s.Set(" 42 ");
        Assert.Equal(42, s.Int());
    }

    [Fact]
    public void CachableSetAsksOncePerKeyUntilCleared()
    {
        var set = new CachableNumberSet();
        var asked = new List<string>();
        double Setting(string key) { asked.Add(key); return key.Length; }

        Assert.Equal(3, set.Get("abc", Setting));
        // This function would answer 99; getting 3 shows that the stored value is used and the
        // function is not asked.
        Assert.Equal(3, set.Get("abc", _ => 99));
        Assert.Equal(1, set.Get("x", Setting));
        set.Clear();
        Assert.Equal(3, set.Get("abc", Setting));
        Assert.Equal(["abc", "x", "abc"], asked);
    }
}
