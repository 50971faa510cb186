using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Desktop.Tests;

/// <summary>The kept still picture is redrawn when its records differ: lists in them must compare by what they hold.</summary>
public class ValueListTests
{
    [Theory]
    [InlineData(new[] { "a", "b" }, new[] { "a", "b" }, true)]
    [InlineData(new[] { "a", "b" }, new[] { "b", "a" }, false)]
    [InlineData(new[] { "a", "b" }, new[] { "a", "b", "c" }, false)]
    [InlineData(new[] { "a" }, new[] { "A" }, false)]
    [InlineData(new string[0], new string[0], true)]
    public void ListsAreEqualWhenTheyHoldEqualItemsInOrder(string[] left, string[] right, bool equal)
    {
        // Copies, so that no list shares its array with the other.
        var a = ValueList.Of(left.ToArray());
        var b = ValueList.Of(right.ToArray());
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a == b);
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    private readonly record struct Shown(int Room, ValueList<string> Sounds);

    [Fact]
    public void ARecordHoldingAListComparesByTheListsItems()
    {
        Assert.Equal(new Shown(1, ValueList.Of("Cough", "Step")), new Shown(1, ValueList.From(new[] { "Cough", "Step" }.AsEnumerable())));
        Assert.NotEqual(new Shown(1, ValueList.Of("Cough")), new Shown(1, ValueList.Of("Cough", "Step")));
        Assert.Equal(new Shown(2, default), new Shown(2, ValueList.Of<string>()));
    }
}
