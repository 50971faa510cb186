/*
 * Checks the action that edits a shared list of strings: it can replace the list, add or insert a
 * string, clear it, and copy entries out. Without EveryFrame the work is done on entering the
 * state and the action finishes; with it, entering just takes the target and index, and each
 * update does the work. An exception stops the remaining steps and leaves the action unfinished.
 * The tests set the fields directly and run the action in ActionHarness, or in a real machine
 * where a state must be entered twice.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Masters.Tests.Actions;

public class SharedStringArrayTests
{
    private static StringListVariable List(params string?[] items)
    {
        var list = new StringListVariable("shared");
        list.Items.AddRange(items!);
        return list;
    }

    /// <summary>
    /// A null index leaves the field unset, which selects the add that keeps strings unique. A
    /// VarInt of 0 would instead insert at the front.
    /// </summary>
    private static VarInt? IndexField(int? index) => index is { } i ? new VarInt(i) : null;

    /// <summary>
    /// With two entries, index 2 is still valid for an insert and places the string at the end.
    /// </summary>
    [Theory]
    [InlineData("a", null, "a,b")]                   // the list's add keeps one of each string
    [InlineData("a", 1, "a,a,b")]                    // an insert does not
    [InlineData("c", 2, "a,b,c")]
    [InlineData("c", 0, "c,a,b")]
    public void AddAppendsOnceOrInsertsAtTheIndex(string add, int? index, string expected)
    {
        var list = List("a", "b");
        var action = new SharedStringArray { Target = new VarObject(list), InputAdd = new VarString(add), Index = IndexField(index) };
        var run = new ActionHarness(action).Run();
        Assert.Equal(expected, string.Join(",", list.Items));
        Assert.True(run.Finished);
    }

    /// <summary>
    /// An insert accepts 0 to 2 for a list of two, so 3 and -1 are the nearest failures. The
    /// exception ends up in the run's log instead of reaching the test.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void AnInsertOutsideTheListFailsAndLeavesItAsItWas(int index)
    {
        var list = List("a", "b");
        var output = new VarString("kept");
        var action = new SharedStringArray { Target = new VarObject(list), InputAdd = new VarString("c"), Index = new VarInt(index), Output = output };
        var run = new ActionHarness(action).Run();
        Assert.Equal(["a", "b"], list.Items);
        Assert.IsType<ArgumentOutOfRangeException>(Assert.Single(run.LogOf(LogKind.Exception)).Exception);
        Assert.Equal("kept", output.Value);          // the later steps of the run do not happen
        Assert.False(run.Finished);
    }

    /// <summary>
    /// The whole input is copied as it is, with duplicates and nulls, unlike the single add. An
    /// array of integers keeps its length, but each element becomes null: 1, 2 gives two nulls.
    /// </summary>
    [Fact]
    public void ReplaceKeepsEveryElementAndMakesOtherKindsNone()
    {
        var list = List("old");
        new ActionHarness(new SharedStringArray { Target = new VarObject(list), InputWhole = new VarArray(VarKind.String, "x", null, "x") }).Run();
        Assert.Equal(["x", null, "x"], list.Items.Cast<string?>());
        new ActionHarness(new SharedStringArray { Target = new VarObject(list), InputWhole = new VarArray(VarKind.Int, 1, 2) }).Run();
        Assert.Equal([null, null], list.Items.Cast<string?>());
    }

    /// <summary>
    /// Reading is more lenient than inserting: -1 gives the first entry and 5 gives null, where an
    /// insert at such a place throws. Output starts as "x", so a null shows that it was written.
    /// </summary>
    [Theory]
    [InlineData(5, null)]                            // past the end
    [InlineData(-1, "a")]                            // below 0: the first entry
    [InlineData(1, "b")]
    public void OutputReadsTheEntryAtTheIndex(int index, string? expected)
    {
        var output = new VarString("x");
        var whole = new VarArray(VarKind.String);
        new ActionHarness(new SharedStringArray { Target = new VarObject(List("a", "b")), Index = new VarInt(index), Output = output, OutputWhole = whole }).Run();
        Assert.Equal(expected, output.Value);
        Assert.Equal(["a", "b"], whole.Values);
    }

    /// <summary>
    /// The end state proves the order. Clearing before the add would leave "b" in the list, and
    /// copying out before the clear would leave "a" and "b" in OutputWhole.
    /// </summary>
    [Fact]
    public void ClearComesAfterTheAddAndBeforeTheOutputs()
    {
        var list = List("a");
        var output = new VarString("x");
        var whole = new VarArray(VarKind.String, "x");
        new ActionHarness(new SharedStringArray
        {
            Target = new VarObject(list), InputAdd = new VarString("b"), DoClear = new VarBool(true), Output = output, OutputWhole = whole,
        }).Run();
        Assert.Empty(list.Items);
        Assert.Null(output.Value);
        Assert.Empty(whole.Values);
    }

    /// <summary>
    /// The work is repeated on each of three updates: inserting "z" at 0 gives three copies, while
    /// the unique add changes the list on the first update and not after.
    /// </summary>
    [Theory]
    [InlineData(0, "z,z,z,a")]                       // each update inserts one more at the front
    [InlineData(null, "a,z")]                        // the add keeps one
    public void EveryFrameWorksOnTheUpdatesAndNeverFinishes(int? index, string expected)
    {
        var list = List("a");
        var action = new SharedStringArray { Target = new VarObject(list), InputAdd = new VarString("z"), Index = IndexField(index), EveryFrame = new VarBool(true) };
        var harness = new ActionHarness(action);
        harness.Run();
        Assert.Equal(["a"], list.Items);             // entering changes nothing
        var run = harness.Run(frames: 3);
        Assert.Equal(expected, string.Join(",", list.Items));
        Assert.False(run.Finished);
    }

    [Fact]
    public void TheIndexIsTakenOnEnteringTheState()
    {
        var index = new VarInt(0);
        var output = new VarString();
        var harness = new ActionHarness(new SharedStringArray { Target = new VarObject(List("a", "b")), Index = index, Output = output, EveryFrame = new VarBool(true) });
        harness.Run();
        // The variable changes after the state was entered. The update still reads entry 0, so a
        // new index takes effect at the next entry, not in the middle of one.
        index.Value = 1;
        harness.Run(frames: 1);
        Assert.Equal("a", output.Value);
    }

    [Fact]
    public void ATargetThatIsNoStringListIsAnError()
    {
        // Three ways to have no usable list: no variable at all, a variable holding nothing, and
        // an asset of another type. The single exception shows that the update after the failed
        // entry does not raise a second one.
        foreach (var target in new VarObject?[] { null, new VarObject(), new VarObject(new StringVariable("one")) })
        {
            var run = new ActionHarness(new SharedStringArray { Target = target, InputAdd = new VarString("x") }).Run(frames: 1);
            var entry = Assert.Single(run.LogOf(LogKind.Exception));
            Assert.Equal("No Variable selected!", entry.Exception!.Message);
            Assert.False(run.Finished);
        }
    }

    [Fact]
    public void AFailedEntryNeverWorksOnTheListAnEarlierEntryFound()
    {
        var list = List();
        var target = new VarObject(list);
        var action = new SharedStringArray { Target = target, InputAdd = new VarString("x"), EveryFrame = new VarBool(true) };
        var machine = new SmMachine("Lists") { LogActivity = false };
        // The state leads back to itself, so sending Again enters it anew with the same action
        // object, which is what could carry an old list over.
        machine.AddState("Work", action).On("Again", "Work");
        using var _ = EngineLog.Capture(out var log);
        machine.Start();
        machine.Update();
        Assert.Equal(["x"], list.Items);
        // The variable stays the same and its content changes, so the next entry must look at the
        // target again and fail.
        target.Value = new StringVariable("one");
        machine.SendEvent("Again");
        machine.Update();
        // The list is emptied first because the add skips strings already present: with "x" still
        // there, a wrong add in the next update would go unseen.
        list.Items.Clear();
        machine.Update();
        Assert.Empty(list.Items);
        Assert.Single(log.OfKind(LogKind.Exception));
    }
}
