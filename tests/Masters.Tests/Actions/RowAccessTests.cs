/*
 * Checks how the read and write actions find a row by id text, index or name, and what they do
 * when they can't. Each failure has its own mix of log entry, event and touched outputs, and the
 * tests pin all three. Outputs are filled beforehand with 42, "kept" or "before" so that an
 * untouched variable can be told from a written one. The human table of the test data has four
 * rows, named Ann, Bob, Cid and Ann again.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;
using static Quillfern.Masters.Tests.Actions.ActionDb;

namespace Quillfern.Masters.Tests.Actions;

public class RowAccessTests
{
    /// <summary>
    /// Leaves _Id without a variable, while None binds a variable whose value is null; both must
    /// give the same warning.
    /// </summary>
    private const string Unbound = "(unbound)";
    private const string None = "(none)";
    /// <summary>
    /// Attribute arguments must be constants, so this marker is swapped in the test for the id text
    /// read from row 1.
    /// </summary>
    private const string RowOfBob = "(Bob's id)";

    /// <summary>
    /// Text that can't be parsed gives a warning, leaves _Index at 42 and sends no event. A
    /// well-formed id without a row is an ordinary miss: _Index becomes -1 and the event is sent,
    /// without a log entry.
    /// </summary>
    [Theory]
    [InlineData(Unbound, LogKind.Warning, "Required field _Id is not set", 42, false)]
    [InlineData(None, LogKind.Warning, "Required field _Id is not set", 42, false)]
    [InlineData("", LogKind.Warning, "Unable to parse id ", 42, false)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAA", LogKind.Warning, "Unable to parse id AAAAAAAAAAAAAAAAAAAAA", 42, false)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAA", LogKind.Warning, "Unable to parse id AAAAAAAAAAAAAAAAAAAAAAA", 42, false)]
    [InlineData("AAAAAAAAAAAAAAAAAAAA-_", LogKind.Warning, "Unable to parse id AAAAAAAAAAAAAAAAAAAA-_", 42, false)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAQ", null, null, -1, true)]           // well formed, no such row: no log entry
    [InlineData(RowOfBob, null, null, 1, false)]
    public void GetByIdFindsTheRowByItsIdText(string id, LogKind? kind, string? message, int index, bool notFound)
    {
        using var _ = Use();
        var act = Act.Of("fsmm_humanGetById").Bind("_Index", new VarInt(42)).Bind("name", new VarString("before"));
        if (id == RowOfBob) act.Literal("_Id", IdText("human", 1));
        else if (id != Unbound) act.Bind("_Id", new VarString(id == None ? null : id));
        var run = act.Run();

        Assert.True(run.Finished);
        Assert.Equal(kind is null ? [] : [new LogEntry(kind.Value, message!)], run.Log);
        Assert.Equal(index, run.Get<VarInt>("_Index").Value);
        Assert.Equal(notFound ? ["NOT_FOUND"] : [], run.EventNames);
        // On a miss _Index is overwritten but the columns are not, so name keeps its old text
        // unless Bob's row was found.
        Assert.Equal(index == 1 ? "Bob" : "before", run.Get<VarString>("name").Value);
    }

    /// <summary>
    /// Where a read by id misses without a log entry, a write by id logs a warning. The check that
    /// no row has Pay 99 relies on the test data not using that number.
    /// </summary>
    [Fact]
    public void SetByIdWithAnIdNoRowHasLogsItAndChangesNothing()
    {
        using var _ = Use();
        var run = Act.Of("fsmm_humanSetById").Literal("_Id", "AAAAAAAAAAAAAAAAAAAAAQ").Literal("Pay", 99).Run();
        Assert.Equal([new LogEntry(LogKind.Warning, "No entity found, id=AAAAAAAAAAAAAAAAAAAAAQ")], run.Log);
        Assert.DoesNotContain(Table("human").Rows, r => Table("human").GetColumn("Pay")!.GetInt(r.Index) == 99);
        Assert.True(run.Finished);
    }

    /// <summary>
    /// The two values lie just outside the valid range 0 to 3. Unlike a miss by id or name, this is
    /// logged as an error, and the bound outputs keep their values.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]                                  // the row count
    public void GetByIndexOutsideTheTableLogsAnErrorSendsTheEventAndTouchesNothing(int index)
    {
        using var _ = Use();
        var run = Act.Of("fsmm_humanGetByIndex").Literal("_Index", index)
            .Bind("_Id", new VarString("kept")).Bind("name", new VarString("kept")).Bind("Tag", Act.Texts("kept")).Run();
        Assert.Equal([new LogEntry(LogKind.Error, "_Index is out of range, it's < 0 or >= entities count.")], run.Log);
        Assert.Equal(["NOT_FOUND"], run.EventNames);
        Assert.Equal(("kept", "kept"), (run.Get<VarString>("_Id").Value, run.Get<VarString>("name").Value));
        Assert.Equal(["kept"], run.Get<VarArray>("Tag").Values);
        Assert.True(run.Finished);
    }

    [Theory]
    [InlineData("fsmm_humanGetByIndex", "_Index", "Required field _Index is not set")]
    [InlineData("fsmm_humanSetByIndex", "_Index", "Required field _Index is not set")]
    [InlineData("fsmm_humanDelete", "_Index", "Required field _Index is not set")]
    [InlineData("fsmm_humanGetByName", "_Name", "Required field _Name is not set")]
    [InlineData("fsmm_humanSetByName", "_Name", "Required field _Name is not set")]
    [InlineData("fsmm_humanSetById", "_Id", "Required field _Id is not set")]
    public void AnUnboundInputIsReportedAndNothingElseHappens(string kind, string input, string message)
    {
        using var _ = Use();
        // Each kind is run twice, once with the input as Act.Of leaves it and once after Clear,
        // and both must end in the same warning.
        foreach (var cleared in new[] { false, true })
        {
            var act = Act.Of(kind);
            if (cleared) act.Clear(input);
            var run = act.Run();
            Assert.Equal([new LogEntry(LogKind.Warning, message)], run.Log);
            // A missing input is not a miss: even the read kinds send no event for it.
            Assert.Empty(run.Events);
            Assert.True(run.Finished);
        }
        // Covers the delete kind above: without an index it must not remove a row.
        Assert.Equal(4, Table("human").CountEntities);
    }

    [Fact]
    public void SetByIndexOnAnEmptyTableRefusesEveryIndex()
    {
        using var _ = Use();
        // ToArray takes a copy of the rows first, because deleting changes the collection being
        // walked. With no rows left, index 0 is out of range as well.
        foreach (var row in Table("heffect").Rows.ToArray()) row.Delete();
        foreach (var index in new[] { -1, 0, 1 })
        {
            var run = Act.Of("fsmm_heffectSetByIndex").Literal("_Index", index).Literal("ID", "x").Run();
            Assert.Equal([new LogEntry(LogKind.Error, "_Index is out of range, it's < 0 or >= entities count.")], run.Log);
            Assert.Empty(run.Events);
        }
    }

    [Theory]
    [InlineData("Ann", 0, false)]                    // two rows are named Ann: the lower index wins
    [InlineData("Cid", 2, false)]
    [InlineData("", -1, true)]                       // an empty name names no row, without a log entry
    [InlineData("Zed", -1, true)]
    public void GetByNameFindsTheFirstRowOfTheName(string name, int index, bool notFound)
    {
        using var _ = Use();
        var run = Act.Of("fsmm_humanGetByName").Literal("_Name", name)
            .Bind("_Index", new VarInt(42)).Bind("_Id", new VarString("kept")).Bind("ID", new VarString("kept")).Run();
        Assert.Empty(run.Log);
        Assert.Equal(index, run.Get<VarInt>("_Index").Value);
        // IdText is called just when a row is expected, since the index is -1 otherwise; the same
        // holds for the ID column on the next line.
        Assert.Equal(notFound ? "kept" : IdText("human", index), run.Get<VarString>("_Id").Value);
        Assert.Equal(notFound ? "kept" : (string)Table("human").GetColumn("ID")!.GetText(index)!, run.Get<VarString>("ID").Value);
        Assert.Equal(notFound ? ["NOT_FOUND"] : [], run.EventNames);
    }

    [Fact]
    public void SetByNameFindsTheRowByItsOldNameAndReportsAMissingOne()
    {
        using var _ = Use();
        // The row is looked up by _Name before its name column is written, so one run can rename
        // the row it finds.
        var run = Act.Of("fsmm_humanSetByName").Literal("_Name", "Ann").Literal("name", "Anna").Literal("Pay", 7).Run();
        Assert.Empty(run.Log);
        Assert.Equal(("Anna", 7), (Row("human", 0).Name, Table("human").GetColumn("Pay")!.GetInt(0)));
        Assert.Equal("Ann", Row("human", 3).Name);   // the later row of the old name is left alone

        run = Act.Of("fsmm_humanSetByName").Literal("_Name", "Zed").Literal("Pay", 8).Run();
        Assert.Equal([new LogEntry(LogKind.Warning, "No entity found, name=Zed")], run.Log);
    }

    /// <summary>
    /// Reads an id text from row 1 and writes through it. Changing the ID column must leave the
    /// row's own id as it was, so the same text still finds the row afterwards.
    /// </summary>
    [Fact]
    public void TheIdTextARowIsReadWithAddressesTheSameRowForWriting()
    {
        using var _ = Use();
        var read = Act.Of("fsmm_achieveGetByIndex").Literal("_Index", 1).Bind("_Id", new VarString()).Run();
        var id = read.Get<VarString>("_Id").Value;
        var write = Act.Of("fsmm_achieveSetById").Literal("_Id", id).Literal("ID", "Ach-New").Run();
        Assert.Empty(write.Log);
        Assert.Equal(("Ach-New", id), (Table("achieve").GetColumn("ID")!.GetText(1), Row("achieve", 1).Id.ToString()));

        // A read action with no column bound still finds the row and gives its place.
        var found = Act.Of("fsmm_achieveGetById").Literal("_Id", id).Bind("_Index", new VarInt()).Run();
        Assert.Equal(1, found.Get<VarInt>("_Index").Value);
        Assert.Empty(found.Events);
    }
}
