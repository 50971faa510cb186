/*
 * Checks the actions that count, create and delete rows, and what happens to relations when rows
 * come and go. Scenes see rows by index, while relations follow the rows themselves, so after a
 * delete the same link can read as a different number. The tests change the table through one
 * action and read it back through another, or from the table where no action shows the column.
 * Within a test the order of calls matters, since each delete shifts the indexes used after it.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;
using static Quillfern.Masters.Tests.Actions.ActionDb;

namespace Quillfern.Masters.Tests.Actions;

public class TableWideTests
{
    /// <summary>
    /// Count starts at -1, so an action that wrote nothing can't pass for an empty table.
    /// </summary>
    private static int Count(string table) => Act.Of($"fsmm_{table}Count").Bind("Count", new VarInt(-1)).Run().Get<VarInt>("Count").Value;

    private static string[] Ids(string table) => Table(table).Rows.Select(r => Table(table).GetColumn("ID")!.GetText(r.Index) ?? "(none)").ToArray();

    [Fact]
    public void CreateAppendsARowWithTheStoresValuesAndGivesItsIndex()
    {
        using var _ = Use();
        foreach (var row in Table("heffect").Rows.ToArray()) row.Delete();
        Assert.Equal(0, Count("heffect"));

        // Nothing but the output is bound, so the new row shows the store's own values: an empty
        // name, a null ID and an Order of 0.
        var bare = Act.Of("fsmm_heffectCreate").Bind("_Index", new VarInt(42)).Run();
        Assert.Equal((0, 1), (bare.Get<VarInt>("_Index").Value, Count("heffect")));
        Assert.Equal(("", null, 0), (Row("heffect", 0).Name, Table("heffect").GetColumn("ID")!.GetText(0), Table("heffect").GetColumn("Order")!.GetInt(0)));

        // The table has four rows, so the new one gets index 4, and CondMode 4 names that very
        // row. This works just because the row exists before its relation is set.
        var mode = Act.Of("fsmm_gamemodeCreate").Literal("ID", "G-New").Literal("CondMode", 4).Literal("DayMin", 9).Bind("_Index", new VarInt()).Run();
        Assert.Empty(mode.Log);
        Assert.Equal(4, mode.Get<VarInt>("_Index").Value);
        var read = Act.Of("fsmm_gamemodeGetByIndex").Literal("_Index", 4)
            .Bind("ID", new VarString()).Bind("CondMode", new VarInt()).Bind("DayMin", new VarInt()).Bind("DayMax", new VarInt()).Run();
        // The new row names itself; an unbound column has the schema's default for a new row.
        Assert.Equal(("G-New", 4, 9, 2), (read.Get<VarString>("ID").Value, read.Get<VarInt>("CondMode").Value, read.Get<VarInt>("DayMin").Value, read.Get<VarInt>("DayMax").Value));
        // This column is read from the table directly, as the gamemode actions have no field for
        // it.
        Assert.Equal(4102444800L, Table("gamemode").GetColumn("To")!.GetLong(4));
    }

    [Fact]
    public void ACreateWhoseRelationFailsStillAddsTheRowWithTheOtherColumns()
    {
        using var _ = Use();
        // There are four guests, so index 4 is one past the last and the relation can't be set.
        // The failure is logged, but the row is still added at index 3, its later column Category
        // is written, and the link reads -1.
        var run = Act.Of("fsmm_serifCreate").Literal("human", 4).Literal("ID", "S-New").Literal("Category", "Odd").Bind("_Index", new VarInt()).Run();
        Assert.Equal([LogKind.Plain, LogKind.Exception], run.Log.Select(e => e.Kind));
        Assert.Equal(3, run.Get<VarInt>("_Index").Value);
        var line = Act.Of("fsmm_serifGetByIndex").Literal("_Index", 3).Bind("human", new VarInt(42)).Bind("Category", new VarString()).Run();
        Assert.Equal((-1, "Odd"), (line.Get<VarInt>("human").Value, line.Get<VarString>("Category").Value));

        // Given an owner, the new line joins that guest's lines.
        Act.Of("fsmm_serifCreate").Literal("human", 1).Run();
        var bob = Act.Of("fsmm_humanGetByIndex").Literal("_Index", 1).Bind("serif", Act.Ints()).Run();
        Assert.Equal([4], bob.Get<VarArray>("serif").Values);
    }

    /// <summary>
    /// The two values are the nearest ones outside the five rows, and each has its own message. The
    /// refusal is a warning and the action still finishes.
    /// </summary>
    [Theory]
    [InlineData(-1, "Unable to delete, index is less than zero: -1")]
    [InlineData(5, "Unable to delete, index is equal or greater than number of rows: 5>=5")]
    public void DeleteOutsideTheTableIsRefused(int index, string message)
    {
        using var _ = Use();
        var run = Act.Of("fsmm_monsterDelete").Literal("_Index", index).Run();
        Assert.Equal([new LogEntry(LogKind.Warning, message)], run.Log);
        Assert.Equal(5, Count("monster"));
        Assert.True(run.Finished);
    }

    [Fact]
    public void DeleteMovesLaterRowsUpAndRelationsFollowTheirRows()
    {
        using var _ = Use();
        // A local function builds a new action for each reading, with a fresh array variable, so
        // nothing carries over from the reading before.
        Act monsters() => Act.Of("fsmm_gamemodeGetByIndex").Literal("_Index", 0).Bind("monsters", Act.Ints());
        Assert.Equal([1, 2, 4], monsters().Run().Get<VarArray>("monsters").Values);

        // The list starts as 1, 2, 4. The first delete drops row 2 from it and turns 4 into 3; the
        // second removes the row that moved up to 2, which the list did not name, and turns 3 into
        // 2. What remains is 1, 2.
        Act.Of("fsmm_monsterDelete").Literal("_Index", 2).Run();
        Act.Of("fsmm_monsterDelete").Literal("_Index", 2).Run();        // two runs at one place take two neighbours
        Assert.Equal(["M-Ghoul", "M-Wraith", "M-Lich"], Ids("monster"));
        Assert.Equal([1, 2], monsters().Run().Get<VarArray>("monsters").Values);

        // Deleting the first mode: Hard (now 0) still names Hell (now 2), and a link to a deleted row reads -1.
        Act.Of("fsmm_gamemodeDelete").Literal("_Index", 0).Run();
        Act link() => Act.Of("fsmm_gamemodeGetByIndex").Literal("_Index", 0).Bind("CondMode", new VarInt());
        Assert.Equal(2, link().Run().Get<VarInt>("CondMode").Value);
        Act.Of("fsmm_gamemodeDelete").Literal("_Index", 2).Run();
        Assert.Equal(-1, link().Run().Get<VarInt>("CondMode").Value);

        // A guest deleted before the ones a monster names: the names read one lower.
        Act.Of("fsmm_humanDelete").Literal("_Index", 1).Run();
        var humans = Act.Of("fsmm_monsterGetByIndex").Literal("_Index", 0).Bind("Humans", Act.Ints()).Bind("HiddenRemover", Act.Ints(9)).Run();
        Assert.Equal([1, 0], humans.Get<VarArray>("Humans").Values);
        // HiddenRemover was bound with a 9 in it, so an empty relation must overwrite the array
        // instead of leaving it alone.
        Assert.Empty(humans.Get<VarArray>("HiddenRemover").Values);
    }

    [Fact]
    public void DeletingALineLeavesItsGuest()
    {
        using var _ = Use();
        // Row 2 is the one line that Cid has. Afterwards his list must be empty, while his own row
        // stays at index 2 and the two lines of other guests remain.
        Act.Of("fsmm_serifDelete").Literal("_Index", 2).Run();
        var cid = Act.Of("fsmm_humanGetByName").Literal("_Name", "Cid").Bind("serif", Act.Ints(9)).Bind("_Index", new VarInt()).Run();
        Assert.Equal(2, cid.Get<VarInt>("_Index").Value);
        Assert.Empty(cid.Get<VarArray>("serif").Values);
        Assert.Equal(2, Count("serif"));
    }
}
