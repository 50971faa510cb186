/*
 * Checks VarArray both alone and through a field linked by name to a machine's variable. Elements
 * must fit the array's kind, and growing the array fills it with that kind's empty value. Setting
 * an element does not tell watchers; Commit does, and it raises the version.
 */
using Quillfern.Engine.StateMachine;

namespace Quillfern.Engine.Tests.StateMachine;

public class ArrayTests
{
    [Fact]
    public void OperationsWorkOnTheMachineArrayThroughALinkedField()
    {
        var machineArray = new VarArray(VarKind.Int, 1, 2, 3);
        // Holds only the name "a" until Start links it to the machine's variable. The edits below
        // therefore have to come after Start, and they show up in machineArray.
        var field = Var.Named<VarArray>("a");
        var m = new SmMachine("M");
        m.AddVariable("a", machineArray);
        m.AddState("S", new Holder { A = field });
        m.Start();

        field.Resize(5);
        Assert.Equal(new object?[] { 1, 2, 3, 0, 0 }, machineArray.Values);
        field[4] = 9;
        // Cuts 1, 2, 3, 0, 9 down to its first two elements.
        field.Resize(2);
        Assert.Equal(new object?[] { 1, 2 }, machineArray.Values);
        field.SetValues(new object?[] { 7, 8, 9 });
        Assert.Equal(3, machineArray.Length);
        Assert.Equal(9, field.Get<int>(2));
        field.Clear();
        Assert.Equal(0, machineArray.Length);
    }

    [Fact]
    public void ReplacingAllNeverKeepsTheCallersList()
    {
        var source = new List<string?> { "a", null };
        var a = new VarArray(VarKind.String);
        a.SetValues(source);
        // SetValues must have copied the list, or "c" would appear in the array.
        source.Add("c");
        Assert.Equal(new object?[] { "a", null }, a.Values);
    }

    [Fact]
    public void CommitBumpsTheVersionAndTellsWatchers()
    {
        var a = new VarArray(VarKind.String, "x");
        var seen = 0;
        a.Changed += _ => seen++;
        a.Set(0, "y");
        Assert.Equal(0, seen);
        a.Commit();
        Assert.Equal((1, 1), (seen, a.Version));
    }

    /// <summary>
    /// Each array first gets one padded element, such as 0 for Int. A refused value must leave it
    /// as it was, whether it is set singly or as part of a whole list.
    /// </summary>
    [Theory]
    [InlineData(VarKind.Int, null)]        // integer arrays hold a value in every element
    [InlineData(VarKind.Int, "1")]
    [InlineData(VarKind.String, 1)]
    [InlineData(VarKind.Bool, 0)]
    public void ElementsOfAnotherKindAreRefused(VarKind kind, object? element)
    {
        var a = new VarArray(kind);
        a.Resize(1);
        var before = a.Values;
        Assert.Throws<ArgumentException>(() => a.Set(0, element));
        Assert.Throws<ArgumentException>(() => a.SetValues(new[] { element }));
        Assert.Equal(before, a.Values);
    }

    [Theory]
    [InlineData(VarKind.String, null)]
    [InlineData(VarKind.Int, 0)]
    [InlineData(VarKind.Bool, false)]
    [InlineData(VarKind.Float, 0f)]
    public void ResizePadsWithTheKindsEmptyValue(VarKind kind, object? empty)
    {
        var a = new VarArray(kind);
        a.Resize(2);
        Assert.Equal(new[] { empty, empty }, a.Values);
    }

    /// <summary>
    /// Gives the state an action with a public array field, which is what the machine links.
    /// </summary>
    private sealed class Holder : SmAction
    {
        public VarArray? A;
    }
}

/// <summary>
/// Turns assignment through the indexer into a method call. An instance method on VarArray with a
/// matching signature would be chosen over this one.
/// </summary>
file static class ArrayExtensions
{
    public static void Set(this VarArray a, int index, object? value) => a[index] = value;
}
