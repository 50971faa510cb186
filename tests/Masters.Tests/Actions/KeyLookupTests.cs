/*
 * Checks the look-ups that find rows by a key column, giving the first match in _ResultIndex and
 * the whole list of matches in _ResultIndexes. The two outputs are answered separately: each bound
 * one makes its own log entry when the key is unset, and its own event when nothing is found.
 * Outputs start with values no look-up here would give, so one left unwritten shows up.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;
using static Quillfern.Masters.Tests.Actions.ActionDb;

namespace Quillfern.Masters.Tests.Actions;

public class KeyLookupTests
{
    /// <summary>
    /// Stands for a key field that is not bound, as against the empty string, which is bound and
    /// searched for like another key.
    /// </summary>
    private const string Unbound = "(unbound)";

    [Theory]
    [InlineData(false, false, Unbound, 0, null, null, 0)]
    [InlineData(true, false, Unbound, 1, -1, null, 1)]
    [InlineData(true, false, "G-None", 0, -1, null, 1)]
    [InlineData(true, false, "G-Same", 0, 1, null, 0)]
    [InlineData(false, true, Unbound, 1, null, "", 1)]
    [InlineData(false, true, "G-None", 0, null, "", 1)]
    [InlineData(false, true, "G-Same", 0, null, "1,2", 0)]
    [InlineData(true, true, Unbound, 2, -1, "", 2)]
    [InlineData(true, true, "G-None", 0, -1, "", 2)]
    [InlineData(true, true, "G-Same", 0, 1, "1,2", 0)]
    [InlineData(true, true, "", 0, -1, "", 2)]           // no row's ID is empty
    public void EachBoundOutputIsAnsweredOnItsOwn(bool first, bool all, string key, int entries, int? index, string? indexes, int events)
    {
        // With both outputs bound and no key, the run logs 2 entries, sends 2 events and gives -1
        // and an empty list. With no output bound, even a missing key is passed over in silence.
        using var _ = Use();
        var act = Act.Of("fsmm_gamemodeGetByKeykey_ID");
        if (key != Unbound) act.Bind("ID", new VarString(key));
        if (first) act.Bind("_ResultIndex", new VarInt(42));
        if (all) act.Bind("_ResultIndexes", Act.Ints(9, 9));
        var run = act.Run();
        Assert.Equal(Enumerable.Repeat(new LogEntry(LogKind.Plain, "Required field ID is not set!"), entries), run.Log);
        // A null expectation means the output was not bound in this case, so there is no variable
        // to read.
        if (index is not null) Assert.Equal(index, run.Get<VarInt>("_ResultIndex").Value);
        if (indexes is not null) Assert.Equal(indexes, string.Join(",", run.Get<VarArray>("_ResultIndexes").Values));
        Assert.Equal(Enumerable.Repeat("NOT_FOUND", events), run.EventNames);
        Assert.True(run.Finished);
    }

    /// <summary>
    /// T-Food is the ID of row 0 and the open key of row 2, so a look-up reading the wrong column
    /// would give the wrong index.
    /// </summary>
    [Theory]
    [InlineData("fsmm_tutorialGetByKeykey_OpenKey", "OpenKey", "K-Day1", 0, "0,1")]
    [InlineData("fsmm_tutorialGetByKeykey_OpenKey", "OpenKey", "T-Food", 2, "2")]   // another row's ID: only the open key counts
    [InlineData("fsmm_tutorialGetByKeykey_ID", "ID", "T-Food", 0, "0")]
    [InlineData("fsmm_serifGetByKeykey_ID", "ID", "S-Hello", 0, "0,2")]             // lines of two guests
    public void EachKeyLooksUpItsOwnColumn(string kind, string keyField, string key, int index, string indexes)
    {
        using var _ = Use();
        var run = Act.Of(kind).Bind(keyField, new VarString(key)).Bind("_ResultIndex", new VarInt()).Bind("_ResultIndexes", Act.Ints()).Run();
        Assert.Equal((index, indexes), (run.Get<VarInt>("_ResultIndex").Value, string.Join(",", run.Get<VarArray>("_ResultIndexes").Values)));
        Assert.Empty(run.Events);
    }

    [Fact]
    public void TheOpenKeyLookUpNamesItsOwnField()
    {
        using var _ = Use();
        var run = Act.Of("fsmm_tutorialGetByKeykey_OpenKey").Bind("_ResultIndex", new VarInt()).Bind("_ResultIndexes", Act.Ints()).Run();
        Assert.Equal(Enumerable.Repeat(new LogEntry(LogKind.Plain, "Required field OpenKey is not set!"), 2), run.Log);
    }

    [Fact]
    public void KeysFollowWritesAndFindEmptyValuesAsTheyAre()
    {
        using var _ = Use();
        // The row's id is taken before its ID column is emptied, because the two are separate: the
        // last assertion shows the id unchanged by the write.
        var id = IdText("achieve", 0);
        Act.Of("fsmm_achieveSetById").Literal("_Id", id).Literal("ID", "").Run();
        Act.Of("fsmm_achieveCreate").Literal("ID", "").Run();
        var find = Act.Of("fsmm_achieveGetByKeykey_ID").Bind("ID", new VarString("")).Bind("_ResultIndexes", Act.Ints()).Run();
        // Row 0 was emptied by the write and row 2 is the created one, so the search must see
        // current cells and treat an empty text as a value to match.
        Assert.Equal([0, 2], find.Get<VarArray>("_ResultIndexes").Values);
        var old = Act.Of("fsmm_achieveGetByKeykey_ID").Bind("ID", new VarString("Ach-1")).Bind("_ResultIndex", new VarInt()).Run();
        // The key that row 0 had before the write must no longer lead to it.
        Assert.Equal(-1, old.Get<VarInt>("_ResultIndex").Value);
        Assert.Equal(id, IdText("achieve", 0));
    }
}
