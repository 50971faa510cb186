/*
 * Tests when table, column and key handles are looked up, using the store's ResolveTrace as a
 * record of the ids asked for. Each test puts a store in use through Fixture.Use, which the static
 * table classes then read from until the result is disposed.
 */
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests;

public class WarmUpTests
{
    [Fact]
    public void WarmUpFetchesTheTablesInOrderAndThenEveryColumnAndKey()
    {
        var store = Fixture.Load(warmUp: false);
        // The trace must be in place before the warm-up, and the fixture is loaded without one so
        // that these are the first lookups.
        store.ResolveTrace = [];
        using var _ = Fixture.Use(store);
        TableCodeGenRuntimeInitializer.InitializeCodeGenRuntime();
        // Ids of columns and keys give no table, so the filter leaves just the tables in fetch
        // order.
        var tables = store.ResolveTrace.Select(id => store.GetTable(id)?.Name).Where(n => n is not null);
        Assert.Equal(["human", "monster", "serif", "heffect", "gamemode", "aroma", "weather", "tutorial", "rank", "achieve"], tables);
        var handles = store.Tables.Sum(t => t.Columns.Count + t.Keys.Count);
        // Ten tables plus one lookup per column and key; a handle fetched twice would break the
        // sum.
        Assert.Equal(10 + handles, store.ResolveTrace.Count);

        store.ResolveTrace.Clear();
        Assert.Equal(8, m_human.CountEntities);
        Assert.Empty(store.ResolveTrace);                 // warmed handles are not fetched again
    }

    [Fact]
    public void AnUnloadedHandleIsFetchedAgainAndAnotherDatabaseIsNeverReadThroughAStaleOne()
    {
        var store = Fixture.Load();
        using (Fixture.Use(store))
        {
            Assert.Equal("Mon-Ghoul", m_monster.FindEntity()!.ID);
            // Starts after the first read, so the id found below must come from the fetch after
            // Unload.
            store.ResolveTrace = [];
            store.Unload();
            Assert.Equal("Mon-Ghoul", m_monster.FindEntity()!.ID);
            Assert.Contains(m_monster.TableId, store.ResolveTrace);
        }
        using (Fixture.Use(ContentStore.FromJson(new Dictionary<string, string>(), new ContentLoadOptions { Check = false })))
        {
            Assert.Null(m_monster.FindEntity());
            Assert.Null(m_monster.GetEntityByKeykey_ID("Mon-Ghoul"));
        }
    }

    [Fact]
    public void AMissingTableIsLoggedByItsIdAndGivesNoHandle()
    {
        var store = Fixture.Load();
        using var _ = Fixture.Use(store);
        using var log = EngineLog.Capture(out var sink);
        var missing = RowId.Derive("no such table");
        Assert.Null(ContentTable.Resolve(missing));
        Assert.Null(m_human.MetaDefault!.ResolveColumn(missing));
        Assert.Equal([$"ContentStore: no table {missing}", $"ContentStore: table human ({m_human.TableId}) has no column {missing}"],
            sink.OfKind(LogKind.Error).Select(e => e.Message));
    }
}
