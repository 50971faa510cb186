/*
 * Checks how the table actions carry cells into machine variables and back, for plain values,
 * lists, assets, relations and enumerations. A test first calls Use, because writes change the
 * tables and must not leak into another test, and keeps the result until it ends, since Table and
 * Row read the current store. It then creates an action with Act.Of, fills its fields with Literal
 * or Bind, and runs it once. Results come from the run's variables and log, or straight from the
 * table.
 */
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;
using Quillfern.Gloamward.Masters;
using static Quillfern.Masters.Tests.Actions.ActionDb;

namespace Quillfern.Masters.Tests.Actions;

public class ColumnBindingTests
{
    /// <summary>
    /// The text, number, list and asset variables start with leftovers such as x, -9 or an old
    /// asset, so a column that was not carried over shows up as the old value. Call Use before
    /// this.
    /// </summary>
    private static Act ReadGuest(int index) => Act.Of("fsmm_humanGetByIndex").Literal("_Index", index)
        .Bind("name", new VarString("x")).Bind("ID", new VarString("x")).Bind("Order", new VarInt(-9))
        .Bind("Image", new VarMaterial(new Material("old", "old.png"))).Bind("Tag", Act.Texts("old"))
        .Bind("Icon", new VarString("x")).Bind("serif", Act.Ints(9, 9)).Bind("Bed", new VarInt(-9)).Bind("IsFemale", new VarBool(true))
        .Bind("SerifVoice", new VarObject(new AudioClip("old", "old.ogg"), typeof(AudioClip)))
        .Bind("ImageStand", new VarObject(new Sprite("old", "old.png"), typeof(Sprite)));

    [Fact]
    public void AReadCarriesEveryColumnKindAndReplacesWhatTheVariablesHeld()
    {
        using var _ = Use();
        var ann = ReadGuest(0).Run();
        Assert.Equal(("Ann", "H-Ann", 1, "icon-ann", 2, true),
            (ann.Get<VarString>("name").Value, ann.Get<VarString>("ID").Value, ann.Get<VarInt>("Order").Value,
             ann.Get<VarString>("Icon").Value, ann.Get<VarInt>("Bed").Value, ann.Get<VarBool>("IsFemale").Value));
        Assert.Equal(["a", "b"], ann.Get<VarArray>("Tag").Values);
        Assert.Equal([0, 1], ann.Get<VarArray>("serif").Values);
        Assert.Equal("guests/ann", ann.Get<VarMaterial>("Image").Value!.Address);
        Assert.Equal("voices/ann", ((AudioClip)ann.Get<VarObject>("SerifVoice").Value!).Address);
        Assert.Equal("guests/ann-stand", ((Sprite)ann.Get<VarObject>("ImageStand").Value!).Address);

        // Empty cells: no list reads as an empty array, a none text stays none, an empty asset cell as nothing.
        var bob = ReadGuest(1).Run();
        Assert.Empty(bob.Get<VarArray>("Tag").Values);
        Assert.Empty(bob.Get<VarArray>("serif").Values);
        Assert.Null(bob.Get<VarString>("Icon").Value);
        Assert.Null(bob.Get<VarMaterial>("Image").Value);
        Assert.Null(bob.Get<VarObject>("SerifVoice").Value);
        Assert.Null(bob.Get<VarObject>("ImageStand").Value);
        Assert.Equal(1, bob.Get<VarArray>("Tag").Version);     // the emptied array is committed too
    }

    [Theory]
    [InlineData("fsmm_tutorialGetByIndex", 0, "FileKey", "help/food")]
    [InlineData("fsmm_tutorialGetByIndex", 1, "FileKey", null)]
    [InlineData("fsmm_rankGetByIndex", 0, "Image", "ranks/bronze")]
    [InlineData("fsmm_rankGetByIndex", 1, "Image", null)]
    [InlineData("fsmm_monsterGetByIndex", 0, "Image", "monsters/ghoul")]
    [InlineData("fsmm_weatherGetByIndex", 0, "Icon", null)]
    public void AnAssetCellReadsAsTheAssetItNamesOrNothing(string kind, int index, string column, string? address)
    {
        using var _ = Use();
        // The variable's kind must suit the column: FileKey reads as an object template, the other
        // columns here as a sprite. Starting from an old asset shows that an empty cell really
        // clears the variable.
        Var held = column == "FileKey" ? new VarGameObject(new ObjectTemplate("old", [])) : new VarObject(new Sprite("old", "old.png"), typeof(Sprite));
        var run = Act.Of(kind).Literal("_Index", index).Bind(column, held).Run();
        var asset = run.Harness.Machine.GetVariable(column)!.BoxedValue;
        Assert.Equal(address, asset switch { ObjectTemplate t => t.Address, Sprite s => s.Address, _ => null });
    }

    [Fact]
    public void NestedLinesReadAsLineTableIndexesAndTheirOwnerReadsBack()
    {
        using var _ = Use();
        var cid = ReadGuest(2).Run();
        Assert.Equal([2], cid.Get<VarArray>("serif").Values);  // the line's place in the whole line table
        var line = Act.Of("fsmm_serifGetByIndex").Literal("_Index", 2).Bind("human", new VarInt()).Bind("Category", new VarString()).Run();
        Assert.Equal((2, "Usual"), (line.Get<VarInt>("human").Value, line.Get<VarString>("Category").Value));
    }

    [Fact]
    public void AWriteCarriesPlainColumnsListsAndLiterals()
    {
        using var _ = Use();
        var run = Act.Of("fsmm_humanSetByIndex").Literal("_Index", 0)
            .Bind("name", new VarString(null)).Bind("ID", new VarString(null)).Literal("Pay", 50).Literal("IsFemale", false)
            .Bind("Tag", Act.Texts("x", null)).Run();
        Assert.Empty(run.Log);
        var table = Table("human");
        // A null text is stored differently by column: the name becomes an empty string, while the
        // ID stays null.
        Assert.Equal(("", null, 50, false), (Row("human", 0).Name, table.GetColumn("ID")!.GetText(0), table.GetColumn("Pay")!.GetInt(0), table.GetColumn("IsFemale")!.GetBool(0)));
        Assert.Equal(new string?[] { "x", null }, table.GetColumn("Tag")!.GetTextList(0)!.Cast<string?>());
        // ExileCost was 1 in the loaded row and is still 1, so adding 1 gives 2.
        Assert.Equal(2, table.GetColumn("ExileCost")!.GetInt(0) + 1);   // unbound columns keep their cells

        // Writing an empty array leaves the cell with no list at all, not with an empty one.
        Act.Of("fsmm_humanSetByIndex").Literal("_Index", 0).Bind("Tag", Act.Texts()).Run();
        Assert.Null(table.GetColumn("Tag")!.GetTextList(0));
        // A plain integer list keeps its order and its repeated 7, unlike a relation, which keeps
        // a row once.
        Act.Of("fsmm_monsterSetByIndex").Literal("_Index", 1).Bind("Purify", Act.Ints(7, 3, 7)).Run();
        Assert.Equal([7, 3, 7], Table("monster").GetColumn("Purify")!.GetIntList(1)!);
        var read = Act.Of("fsmm_monsterGetByIndex").Literal("_Index", 1).Bind("Purify", Act.Ints()).Run();
        Assert.Equal([7, 3, 7], read.Get<VarArray>("Purify").Values);
    }

    /// <summary>
    /// The aroma table has 3 rows, so 0 to 2 name a row and -1 means none. Row 0 starts with Child1
    /// at row 1, which is why the failing cases -2 and 3 read back 1.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, false)]                      // clears
    [InlineData(2, 2, false)]
    [InlineData(0, 0, false)]                        // the row may name itself
    [InlineData(-2, 1, true)]                        // fails: the cell keeps its row
    [InlineData(3, 1, true)]                         // the row count
    public void ASingleRelationIsWrittenAsARowIndexOfItsTable(int child1, int readBack, bool fails)
    {
        using var _ = Use();
        var run = Act.Of("fsmm_aromaSetByIndex").Literal("_Index", 0).Literal("Child1", child1).Literal("Child2", 2).Run();
        if (fails)
        {
            // One failure logs two entries, first a plain message and then the exception.
            Assert.Equal([LogKind.Plain, LogKind.Exception], run.Log.Select(e => e.Kind));
            Assert.Equal(ColumnBinding.SingleRelationFailed, run.Log[0].Message);
            Assert.IsType<ArgumentOutOfRangeException>(run.Log[1].Exception);
        }
        else Assert.Empty(run.Log);
        // 42 is no row index here, so reading it back would mean that the column was not carried.
        var read = Act.Of("fsmm_aromaGetByIndex").Literal("_Index", 0).Bind("Child1", new VarInt(42)).Bind("Child2", new VarInt(42)).Run();
        Assert.Equal((readBack, 2), (read.Get<VarInt>("Child1").Value, read.Get<VarInt>("Child2").Value));   // the next column is written all the same
        Assert.True(run.Finished);
    }

    /// <summary>
    /// There are 5 monsters, so 0 to 4 are valid. In a list, -1 is a failed element and not a way
    /// to clear: 3, -1, 4, 99 keeps 3 and 4 and logs 2 failures. Row 0 starts with monsters 1, 2
    /// and 4, so an empty result shows that the old relations were removed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, -1, 4, 99 }, new[] { 3, 4 }, 2)]
    [InlineData(new[] { 4, 0 }, new[] { 4, 0 }, 0)]  // array order, not table order
    [InlineData(new int[0], new int[0], 0)]          // clears
    [InlineData(new[] { 99, -1 }, new int[0], 2)]    // every element failing clears too
    [InlineData(new[] { 1, 1 }, new[] { 1 }, 0)]     // the column keeps a row once
    public void AMultipleRelationKeepsTheElementsThatNameRows(int[] written, int[] readBack, int failures)
    {
        using var _ = Use();
        var run = Act.Of("fsmm_gamemodeSetByIndex").Literal("_Index", 0).Literal("monsters", Act.Ints(written).Values).Literal("UseRank", true).Run();
        // Expects a plain entry and an exception for each failure, in that order: 2 failures give
        // 4 entries.
        Assert.Equal(Enumerable.Repeat(new[] { LogKind.Plain, LogKind.Exception }, failures).SelectMany(k => k), run.Log.Select(e => e.Kind));
        Assert.All(run.LogOf(LogKind.Plain), e => Assert.Equal(ColumnBinding.MultipleRelationFailed, e.Message));
        var read = Act.Of("fsmm_gamemodeGetByIndex").Literal("_Index", 0).Bind("monsters", Act.Ints(42)).Bind("UseRank", new VarBool()).Run();
        Assert.Equal(readBack.Cast<object?>(), read.Get<VarArray>("monsters").Values);
        // UseRank is written even when elements of the relation fail.
        Assert.True(read.Get<VarBool>("UseRank").Value);
    }

    [Fact]
    public void RelationFailuresComeInColumnOrderAndStopNothing()
    {
        using var _ = Use();
        // Of the 4 guests, 3 and 2 exist while -1 and 4 fail; 7 in HiddenRemover fails too. Three
        // failures make six log entries.
        var run = Act.Of("fsmm_monsterSetByIndex").Literal("_Index", 1)
            .Literal("Humans", new object[] { 3, -1, 2, 4 }).Literal("Rank", 5).Literal("HiddenRemover", new object[] { 7 }).Run();
        Assert.Equal([LogKind.Plain, LogKind.Exception, LogKind.Plain, LogKind.Exception, LogKind.Plain, LogKind.Exception], run.Log.Select(e => e.Kind));
        var failures = run.LogOf(LogKind.Exception).Select(e => e.Exception!.Message).ToArray();
        Assert.DoesNotContain(">=", failures[0], StringComparison.Ordinal);      // -1, in Humans
        // The message ends with the index and the row count, so 4>=4 means index 4 in a table of 4
        // rows. The negative index fails with a message that has no such comparison.
        Assert.EndsWith("4>=4", failures[1], StringComparison.Ordinal);          // then 4, in Humans
        Assert.EndsWith("7>=4", failures[2], StringComparison.Ordinal);          // then HiddenRemover
        var monsters = Table("monster");
        // The valid guests stay in the order of the array, 3 before 2.
        Assert.Equal([3, 2], monsters.GetColumn("Humans")!.FillRelations(1, new List<ContentRow>()).Select(r => r.Index));
        Assert.Empty(monsters.GetColumn("HiddenRemover")!.FillRelations(1, new List<ContentRow>()));
        // Rank is written although relations in the same action failed.
        Assert.Equal(5, monsters.GetColumn("Rank")!.GetInt(1));
    }

    [Fact]
    public void TheWeatherStatusIsCarriedByItsIntegerWithoutARangeCheck()
    {
        using var _ = Use();
        var storm = Act.Of("fsmm_weatherGetByIndex").Literal("_Index", 1)
            .Bind("Status", new VarEnum(0, typeof(GameSessionWeatherStatus))).Bind("Icon", new VarObject(null, typeof(Sprite))).Run();
        // The cell holds 3, and the variable gives it back as a member of the enumeration it was
        // created with.
        Assert.Equal(GameSessionWeatherStatus.THUNDER, storm.Get<VarEnum>("Status").EnumValue);
        Assert.Equal("weather/storm", ((Sprite)storm.Get<VarObject>("Icon").Value!).Address);

        var status = Table("weather").GetColumn("Status")!;
        // 9 is stored as given. The steps below read it into a variable with no enumeration type
        // and write it back by row ID, and it must still be 9.
        Act.Of("fsmm_weatherSetByIndex").Literal("_Index", 0).Literal("Status", 9).Run();
        Assert.Equal(9, status.GetInt(0));
        var read = Act.Of("fsmm_weatherGetByIndex").Literal("_Index", 0).Bind("Status", new VarEnum()).Run();
        Act.Of("fsmm_weatherSetById").Literal("_Id", IdText("weather", 0)).Bind("Status", new VarEnum(read.Get<VarEnum>("Status").Value)).Run();
        Assert.Equal(9, status.GetInt(0));
        // A value of another enumeration counts by its integer.
        Act.Of("fsmm_weatherCreate").Literal("Status", DayOfWeek.Friday).Run();
        // Friday is 5 in DayOfWeek, so the cell holds 5. The table had 2 rows, so the created one
        // has index 2.
        Assert.Equal(GameSessionWeatherStatus.HAWLING, status.GetEnum<GameSessionWeatherStatus>(2));
    }
}
