/*
 * Tests changes to a loaded store: deleting, moving and adding rows, writing cells and setting
 * relations. Each test puts a freshly loaded fixture in use, changes it through the typed tables
 * or their columns, and reads back through keys, relations and row objects taken beforehand. Row
 * objects follow their row when its index changes, so many checks hold on to one across a change.
 * The expected counts and indexes rest on the fixture's rows and their order.
 */
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests;

public class WriteTests
{
    [Fact]
    public void DeletingMovesLaterRowsUpAndTwiceDoesNothing()
    {
        using var _ = Fixture.Use(Fixture.Load());
        var wraith = m_monster.GetEntityByKeykey_ID("Mon-Wraith")!;
        var phantom = m_monster.GetEntityByKeykey_ID("Mon-Phantom")!;
        var ghoul = m_monster.GetEntity(0);
        var deleting = new List<string>();
        // Both handlers write to one list, so it shows the order of notices and that the second
        // Delete raises none.
        m_monster.Events.RowDeleting += r => deleting.Add(r.Name + " at " + r.Index);
        m_monster.Events.RowsReordered += t => deleting.Add("reordered " + t.Name);
        ghoul.Delete();
        ghoul.Delete();
        Assert.Equal(["Ghoul at 0"], deleting);
        Assert.True(ghoul.IsDeleted);
        Assert.Equal(8, m_monster.CountEntities);
        // The index follows the row's new position, while the Order cell keeps its value of 2.
        Assert.Equal((0, "Mon-Wraith", 2), (wraith.Index, wraith.ID, wraith.Order));
        Assert.Equal((7, "Mon-Phantom"), (phantom.Index, phantom.ID));
        Assert.Null(m_monster.GetEntityByKeykey_ID("Mon-Ghoul"));
        Assert.Null(m_monster.GetEntity(ghoul.Id));
        // Relations that named it leave it out; a mode left with other monsters keeps them in order.
        Assert.Equal(["Mon-Wraith", "Mon-Succubus", "Mon-Incubus", "Mon-Plaguebearer"], m_gamemode.GetEntityByKeykey_ID("Mode-Normal")!.monsters!.Select(m => m.ID));
        // A relation list that loses its last row reads as null, not as an empty list.
        Assert.Null(m_gamemode.GetEntityByKeykey_ID("Mode-Tutorial")!.monsters);
        m_monster.MetaDefault!.MoveEntity(7, 0);
        // Only the explicit move raises RowsReordered; the shift caused by the delete did not.
        Assert.Equal(["Ghoul at 0", "reordered monster"], deleting);
        // The last of the eight rows goes from 7 to 0 and pushes Wraith from 0 to 1.
        Assert.Equal((0, 1), (phantom.Index, wraith.Index));
    }

    [Fact]
    public void DeleteRulesClearCascadeOrKeep()
    {
        using var _ = Fixture.Use(Fixture.Load());
        var farmer = m_human.GetEntityByKeykey_ID("Hum-Farmer")!;
        // Taken before the delete, to show that the nun keeps the same lines although the farmer's
        // are removed from the same table.
        var nunLines = m_human.GetEntityByKeykey_ID("Hum-Nun")!.serif;
        farmer.Delete();
        Assert.Equal(12, m_serif.CountEntities);                          // the farmer's three lines went with him
        Assert.Equal(nunLines, m_human.GetEntityByKeykey_ID("Hum-Nun")!.serif);
        Assert.Null(m_serif.GetEntityByKeykey_ID("Ser-Farmer-Usual"));

        var deep = m_aroma.GetEntityByKeykey_ID("Aro-Lavender-Deep")!;
        var lavender = m_aroma.GetEntityByKeykey_ID("Aro-Lavender")!;
        deep.Delete();
        // Reads the stored id itself, because the typed property gives null both for a cleared id
        // and for one that names a deleted row.
        Assert.Equal(RowId.Empty, lavender.Table.GetColumn("Child1")!.GetRelationId(lavender.Index));   // cleared

        var normal = m_gamemode.GetEntityByKeykey_ID("Mode-Normal")!;
        var hard = m_gamemode.GetEntityByKeykey_ID("Mode-Hard")!;
        normal.Delete();
        Assert.Equal(normal.Id, hard.Table.GetColumn("CondMode")!.GetRelationId(hard.Index));           // kept ...
        Assert.Null(hard.CondMode);                                                                    // ... and reads as none
    }

    [Fact]
    public void NewRowsTakeDefaultsAndTheCallbackAndNoticesGoAroundIt()
    {
        using var _ = Fixture.Use(Fixture.Load());
        var table = m_gamemode.MetaDefault!;
        var notices = new List<string>();
        // With four modes loaded, RowAdding still counts 4, and the new row then has index 4
        // inside the callback. The callback's own cell write is announced before RowAdded, so
        // listeners to RowAdded see the filled row.
        table.Store.Events.RowAdding += t => notices.Add("adding " + t.Name + " " + t.CountEntities);
        table.Store.Events.RowAdded += r => notices.Add("added " + r.Index);
        table.Store.Events.CellChanged += (r, c) => notices.Add("cell " + c.Name);
        var row = (m_gamemode)table.NewEntity(r =>
        {
            notices.Add("callback " + r.Index);
            table.GetColumn("ID")!.SetText(r.Index, "Mode-New");
        });
        Assert.Equal(["adding gamemode 4", "callback 4", "cell ID", "added 4"], notices);
        Assert.Same(row, m_gamemode.GetEntityByKeykey_ID("Mode-New"));
        Assert.Equal((100, 4102444800L, 2, 0, ""), (row.ScoreRate, row.To, row.HumanNumMin, row.Star, row.Icon));
        Assert.Null(row.monsters);
        Assert.Null(row.Tags);
        Assert.IsType<m_gamemode>(row);
        Assert.NotEqual(RowId.Empty, row.Id);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheRowKept()
    {
        using var _ = Fixture.Use(Fixture.Load());
        using var log = EngineLog.Capture(out var sink);
        var row = m_heffect.MetaDefault!.NewEntity(_ => throw new InvalidOperationException("boom"));
        // The row is in the table before the callback runs and is not taken out when it throws:
        // the count goes from 2 to 3 and the new row has index 2.
        Assert.Equal(3, m_heffect.CountEntities);
        Assert.Same(row, m_heffect.GetEntity(2));
        var entry = Assert.Single(sink.OfKind(LogKind.Exception));
        Assert.Equal("boom", entry.Exception!.Message);
    }

    [Fact]
    public void KeysAndNestedIndexesFollowEveryChange()
    {
        using var _ = Fixture.Use(Fixture.Load());
        var ids = m_monster._ID!;
        Assert.NotNull(m_monster.GetEntityByKeykey_ID("Mon-Wraith"));
        // Writing the key cell updates the lookup at once: the old text finds nothing and the new
        // text finds row 1.
        ids.SetText(1, "Mon-Renamed");
        Assert.Null(m_monster.GetEntityByKeykey_ID("Mon-Wraith"));
        Assert.Equal(1, m_monster.GetEntityByKeykey_ID("Mon-Renamed")!.Index);
        // Rows 1 and 3 now share a key, and the lookup gives the first in table order. Moving row
        // 3 to the front makes that Incubus; deleting it leaves Wraith as the match.
        ids.SetText(3, "Mon-Renamed");
        m_monster.MetaDefault!.MoveEntity(3, 0);
        Assert.Equal("Incubus", m_monster.GetEntityByKeykey_ID("Mon-Renamed")!.Name);
        m_monster.GetEntity(0).Delete();
        Assert.Equal("Wraith", m_monster.GetEntityByKeykey_ID("Mon-Renamed")!.Name);

        var line = m_serif.GetEntityByKeykey_ID("Ser-Farmer-Usual")!;
        var nun = m_human.GetEntityByKeykey_ID("Hum-Nun")!;
        // The line leaves the farmer's list, which drops from 3 to 2, and comes first in the nun's
        // because it stands earlier in the table.
        m_serif._human!.SetRelation(line.Index, nun);
        Assert.Equal(["Ser-Farmer-Usual", "Ser-Nun-Usual", "Ser-Nun-FirstDay"], nun.serif.Select(s => s.ID));   // in table order
        Assert.Equal(2, m_human.GetEntityByKeykey_ID("Hum-Farmer")!.serif.Count);
    }

    [Fact]
    public void CellWritesOfEachKindReadBack()
    {
        using var _ = Fixture.Use(Fixture.Load());
        var ghoul = m_monster.GetEntity(0);
        var i = ghoul.Index;
        m_monster._Bed!.SetInt(i, 3);
        m_monster._IsFemale!.SetOptionalBool(i, true);
        m_monster._Invisible!.SetBool(i, true);
        var purify = new List<int> { 6 };
        m_monster._Purify!.SetIntList(i, purify);
        purify.Add(1);                                   // the cell holds its own read-only copy
        m_monster._Tag!.SetTextList(i, ["a", "b"]);
        m_monster._FreeVal!.SetDictionary<string, int>(i, new Dictionary<string, int> { ["Killer"] = 2 });
        // A null text is accepted and reads back as an empty string.
        m_monster._name!.SetText(i, null);
        Assert.Equal((3, (bool?)true, true, "", 2), (ghoul.Bed, ghoul.IsFemale, ghoul.Invisible, ghoul.name, ghoul.FreeVal!["Killer"]));
        Assert.Equal([6], ghoul.Purify!);
        Assert.Equal(["a", "b"], ghoul.Tag!);
        // The dictionary is empty, so it is refused for its types and not for any entry.
        Assert.Throws<ArgumentException>(() => m_monster._Foods!.SetDictionary<string, int>(i, new Dictionary<string, int>()));
        // A column takes only setters that fit its kind; this one took SetInt above.
        Assert.Throws<InvalidOperationException>(() => m_monster._Bed.SetText(i, "x"));

        m_weather._Status!.SetEnum(0, GameSessionWeatherStatus.BLIZZARD);
        Assert.Equal(GameSessionWeatherStatus.BLIZZARD, m_weather.GetEntity(0).Status);
        m_weather._Status.SetInt(0, 42);                  // no range check either way
        Assert.Equal(42, (int)m_weather.GetEntity(0).Status);
    }

    [Fact]
    public void RelationWritesTakeRowsOfTheirTableAndDropRepeats()
    {
        using var _ = Fixture.Use(Fixture.Load());
        var ghoul = m_monster.GetEntity(0);
        var farmer = m_human.GetEntity(0);
        var nun = m_human.GetEntity(1);
        ghoul.Humans_Add(farmer);
        ghoul.Humans_Add(nun);
        // Adding the farmer again neither repeats him nor changes his place in the list.
        ghoul.Humans_Add(farmer);
        Assert.Equal(["Hum-Farmer", "Hum-Nun"], ghoul.Humans!.Select(h => h.ID));
        ghoul.Humans_Remove(farmer);
        Assert.Equal(["Hum-Nun"], ghoul.Humans!.Select(h => h.ID));
        m_monster._Humans!.SetRelations(ghoul.Index, null);
        Assert.Null(ghoul.Humans);
        // A row of the monster table is refused in a relation to humans.
        Assert.Throws<ArgumentException>(() => m_monster._Humans.SetRelations(ghoul.Index, [m_monster.GetEntity(1)]));
        var self = m_aroma.GetEntity(0);
        m_aroma._Child2!.SetRelation(self.Index, self);   // a row may name itself
        Assert.Same(self, self.Child2);
        Assert.Same(m_human.GetEntity(1), m_monster._Humans.RelatedTable!.GetEntity(1));
        farmer.Delete();
        // The row object is still of the right table, but once deleted it can no longer be set as
        // a relation.
        Assert.Throws<ArgumentException>(() => m_monster._Humans.SetRelations(ghoul.Index, [farmer]));
    }
}
