/*
 * Pins how rows are found: by ID, name, row id, index, condition and key. The static lookups on
 * the `m_` types read the ambient store, so each test first puts one in place with `Fixture.Use`,
 * and disposing it ends the override. Tests use the shared fixture for ordinary answers,
 * `Duplicates` for ties and empty values, or a store without rows. The last test uses reflection
 * to compare the typed handles and name constants with the loaded tables.
 */
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests;

public class LookupTests
{
    /// <summary>
    /// Two rows share name and ID, and a third has both empty. The content check refuses such IDs,
    /// so it is off. The second row pins its `$id` because both would otherwise derive the same one
    /// from monster and Mon-A.
    /// </summary>
    private static ContentStore Duplicates() => ContentStore.FromJson(new Dictionary<string, string>
    {
        ["monster"] = """
            [ { "name": "Twin", "ID": "Mon-A", "Order": 1 },
              { "name": "Twin", "ID": "Mon-A", "Order": 2, "$id": "AQAAAAAAAAAAAAAAAAAAAA" },
              { "name": "", "ID": "", "Order": 3 } ]
            """,
    }, new ContentLoadOptions { Check = false });

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("Mon-Nobody", null)]
    [InlineData("mon-ghoul", null)]        // exact case
    [InlineData("Mon-Ghoul", 0)]
    [InlineData("Mon-Phantom", 8)]
    public void ByIdFindsTheRowOrNone(string? id, int? index)
    {
        using var _ = Fixture.Use(Fixture.Shared);
        // `?.` turns a missing row into a null index, so one assertion serves both outcomes.
        Assert.Equal(index, m_monster.GetEntityByKeykey_ID(id)?.Index);
    }

    [Fact]
    public void ByIdGivesTheFirstOfSharedIdsAndNeverTheEmptyIdRow()
    {
        using var _ = Fixture.Use(Duplicates());
        Assert.Equal(1, m_monster.GetEntityByKeykey_ID("Mon-A")!.Order);
        // The typed lookup treats an empty ID as no ID, even though a row with that value exists.
        Assert.Null(m_monster.GetEntityByKeykey_ID(""));
        // The raw key compares as it stands: the empty value finds the empty-ID row.
        Assert.Equal(3, ((m_monster)m_monster._key_ID!.GetFirst("")!).Order);
        Assert.Equal([1, 2], m_monster._key_ID.GetAll("Mon-A").Cast<m_monster>().Select(m => m.Order));
    }

    [Fact]
    public void ByNameTheTypedTableTakesTheLastRowAndTheStoreTheFirst()
    {
        using var _ = Fixture.Use(Duplicates());
        // The two name lookups settle the tie differently: the typed one gives the row with Order
        // 2, the one through `MetaDefault` gives Order 1. Swapping one for the other changes the
        // answer wherever names repeat.
        Assert.Equal(2, m_monster.GetEntity("Twin")!.Order);
        Assert.Equal(1, ((m_monster)m_monster.MetaDefault!.GetEntity("Twin")!).Order);
        Assert.Null(m_monster.GetEntity(""));
        Assert.Null(m_monster.MetaDefault.GetEntity(""));
        Assert.Null(m_monster.GetEntity("Nobody"));
        // The cast selects the string overload. A null name throws, unlike a null ID, which finds
        // nothing.
        Assert.Throws<ArgumentNullException>(() => m_monster.GetEntity((string)null!));
    }

    [Fact]
    public void ByRowIdAndByIndex()
    {
        using var _ = Fixture.Use(Duplicates());
        var pinned = RowId.Parse("AQAAAAAAAAAAAAAAAAAAAA");
        Assert.Equal(2, m_monster.GetEntity(pinned)!.Order);
        Assert.Equal(1, m_monster.GetEntity(pinned)!.Index);
        Assert.Null(m_monster.GetEntity(RowId.Empty));
        // Indexes count from 0 while Order in this data counts from 1, so index 2 is the row with
        // Order 3 and index 3 is the first one out of range.
        Assert.Equal(3, m_monster.GetEntity(2).Order);
        var beyond = Assert.Throws<ArgumentOutOfRangeException>(() => m_monster.GetEntity(3));
        Assert.Equal("Index is out of bounds, greater or equal to maxIndex, 3>=3", beyond.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => m_monster.GetEntity(-1));
    }

    [Fact]
    public void ByCondition()
    {
        using var _ = Fixture.Use(Fixture.Shared);
        Assert.Equal("Mon-Ghoul", m_monster.FindEntity()!.ID);
        Assert.Equal("Mon-Wraith", m_monster.FindEntity(m => m.Rank == 2)!.ID);
        Assert.Null(m_monster.FindEntity(m => m.Rank == 99));

        // The list starts with Mon-Ghoul in it, which must be gone afterwards: a list passed in is
        // emptied, refilled and returned, not appended to.
        var list = new List<m_monster> { m_monster.GetEntity(0) };
        var same = m_monster.FindEntities(m => m.Invisible, list);
        Assert.Same(list, same);
        Assert.Equal(["Mon-Phantom"], same.Select(m => m.ID));
        Assert.Empty(m_monster.FindEntities(m => m.Rank == 99));
        // The comparison is reversed, so the rows come back by falling Order instead of table
        // order.
        Assert.Equal(["Mon-Mimic", "Mon-Ghoul"], m_monster.FindEntities(m => m.Rank == 3, null, (a, b) => b.Order.CompareTo(a.Order)).Select(m => m.ID));

        var seen = new List<string>();
        m_weather.ForEachEntity(w => seen.Add(w.ID), w => w.Status == GameSessionWeatherStatus.RAIN);
        Assert.Equal(["Wea-Rain", "Wea-Drizzle"], seen);
    }

    [Fact]
    public void AnEmptyTableAnswersNone()
    {
        // No table is supplied, yet each lookup answers with zero, null or an empty list instead
        // of failing.
        using var _ = Fixture.Use(ContentStore.FromJson(new Dictionary<string, string>(), new ContentLoadOptions { Check = false }));
        Assert.Equal(0, m_heffect.CountEntities);
        Assert.Null(m_heffect.FindEntity());
        Assert.Empty(m_heffect.FindEntities());
        Assert.Null(m_rank.GetEntityByKeykey_ID("Rank-Bronze"));
    }

    [Fact]
    public void SecondKeysAndAllRowsOfAKey()
    {
        using var _ = Fixture.Use(Fixture.Shared);
        Assert.Equal("Tut-Bed", m_tutorial.GetEntityByKeykey_OpenKey("Bed")!.ID);
        Assert.Null(m_tutorial.GetEntityByKeykey_OpenKey(null));
        Assert.Equal(["Rank-Silver"], m_rank.GetEntitiesByKeykey_ID("Rank-Silver").Select(r => r.ID));
        // The list holds a row beforehand to show that a lookup by the empty key still clears it
        // and leaves no stale result.
        var reused = new List<m_gamemode> { m_gamemode.GetEntity(0) };
        Assert.Empty(m_gamemode.GetEntitiesByKeykey_ID("", reused));
        // The effect table offers no lookup by ID, so the typed method must not exist.
        Assert.Null(typeof(m_heffect).GetMethod("GetEntityByKeykey_ID"));
    }

    [Fact]
    public void EveryTypedHandleResolvesToItsNamedColumn()
    {
        using var _ = Fixture.Use(Fixture.Shared);
        var types = typeof(m_human).Assembly.GetTypes().Where(t => t.Namespace == "Quillfern.Gloamward.Masters" && t.Name.StartsWith("m_", StringComparison.Ordinal));
        // The fixed count keeps the loop from passing on too few types. Adding a table type means
        // raising it.
        Assert.Equal(10, types.Count());
        foreach (var type in types)
        {
            foreach (var property in type.GetProperties().Where(p => p.Name.StartsWith('_')))
            {
                var handle = property.GetValue(null);
                Assert.NotNull(handle);
                var name = handle is ContentColumn c ? c.Name : ((ContentKey)handle).Name;
                // A handle property is named after its column or key with an underscore in front,
                // and `[1..]` removes that.
                Assert.Equal(property.Name[1..], name);
            }
            var names = type.GetNestedType("__Names")!.GetFields().Select(f => (string)f.GetValue(null)!).ToList();
            var table = (ContentTable)type.GetProperty("MetaDefault")!.GetValue(null)!;
            // The constants must follow one order: table name, columns, then keys. A column added
            // or moved in just one place fails here.
            Assert.Equal([table.Name, .. table.Columns.Select(col => col.Name), .. table.Keys.Select(k => k.Name)], names);
        }
    }
}
