using Quillfern.Engine;
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// The content database as a whole. The game's database loads from the shipped content folder on the
/// first use of any table and stays for the run; a test loads a database of its own and sets it for its
/// flow with <c>using var _ = Ambient&lt;ContentStore&gt;.Override(store);</c>.
/// </summary>
public sealed class ContentStore
{
    private static readonly Lazy<ContentStore> _shipped = new(() => Load(ContentLocator.Find()));

    private readonly List<ContentTable> _tables = [];
    private readonly Dictionary<RowId, ContentTable> _byId = [];
    private readonly HashSet<RowId> _rowIds = [];
    private readonly List<Action> _unloadHooks = [];
    private readonly object?[] _handleCaches = new object?[16];

    internal ContentStore(IAssetResolver assets, bool warmUpOnLoad, string? contentRoot)
    {
        Assets = assets;
        WarmUpOnLoad = warmUpOnLoad;
        ContentRoot = contentRoot;
    }

    /// <summary>The database of this flow: a test's own when it set one, else the shipped one (loaded on first use).</summary>
    public static ContentStore Current => Ambient<ContentStore>.Current ?? _shipped.Value;

    /// <summary>Loads the database in <paramref name="contentRoot"/> (tables/*.json, texts/AllTexts.en.json) and checks it.</summary>
    public static ContentStore Load(string contentRoot, ContentLoadOptions? options = null) =>
        ContentLoader.LoadFolder(contentRoot, options ?? new ContentLoadOptions());

    /// <summary>
    /// Loads a database from table texts keyed by table name ("human", "monster" ...); a table left out is empty.
    /// The English texts for the line check come from <see cref="ContentLoadOptions.EnglishTexts"/>.
    /// </summary>
    public static ContentStore FromJson(IReadOnlyDictionary<string, string> tables, ContentLoadOptions? options = null) =>
        ContentLoader.LoadTexts(tables, options ?? new ContentLoadOptions());

    public bool IsLoaded { get; internal set; }

    /// <summary>Whether the typed tables' handles are all fetched right after loading.</summary>
    public bool WarmUpOnLoad { get; }

    public ContentEvents Events { get; } = new();

    public IAssetResolver Assets { get; }

    /// <summary>The folder the database was read from; null for one made from texts.</summary>
    public string? ContentRoot { get; }

    public IReadOnlyList<ContentTable> Tables => _tables;

    public ContentTable? GetTable(RowId id) => _byId.GetValueOrDefault(id);

    public ContentTable? GetTable(string name) => _tables.Find(t => t.Name == name);

    /// <summary>The table with that id, or null with an error line when the database has none.</summary>
    public ContentTable? ResolveTable(RowId id, Action? onUnload = null)
    {
        if (_byId.TryGetValue(id, out var table))
        {
            Resolved(id, onUnload);
            return table;
        }
        EngineLog.Error($"ContentStore: no table {id}");
        return null;
    }

    /// <summary>
    /// Tells every holder of a table, column or key handle to drop it. The game never asks for this; the
    /// tables stay readable and the next use fetches its handles again.
    /// </summary>
    public void Unload()
    {
        Action[] hooks;
        lock (_unloadHooks)
        {
            hooks = [.. _unloadHooks];
            _unloadHooks.Clear();
        }
        foreach (var hook in hooks)
        {
            try { hook(); }
            catch (Exception e) { EngineLog.Exception(e, "ContentStore.Unload: a hook failed"); }
        }
    }

    /// <summary>Every resolve, in order; set by a test that watches the warm-up.</summary>
    internal List<RowId>? ResolveTrace { get; set; }

    internal void Resolved(RowId id, Action? onUnload)
    {
        ResolveTrace?.Add(id);
        if (onUnload is null) return;
        lock (_unloadHooks)
        {
            if (!_unloadHooks.Contains(onUnload)) _unloadHooks.Add(onUnload);
        }
    }

    /// <summary>The typed table's handle cache for this database, made on first use.</summary>
    internal T HandleCache<T>(int slot, Func<T> make) where T : class
    {
        if (Volatile.Read(ref _handleCaches[slot]) is T cache) return cache;
        Interlocked.CompareExchange(ref _handleCaches[slot], make(), null);
        return (T)_handleCaches[slot]!;
    }

    internal void AddTable(ContentTable table)
    {
        _tables.Add(table);
        _byId.Add(table.Id, table);
    }

    internal bool HasRowId(RowId id) => _rowIds.Contains(id) || _byId.ContainsKey(id);
    internal void AddRowId(RowId id) => _rowIds.Add(id);
    internal void RemoveRowId(RowId id) => _rowIds.Remove(id);

    internal RowId NewRowId()
    {
        RowId id;
        do id = RowId.NewRandom();
        while (HasRowId(id));
        return id;
    }

    /// <summary>Carries out each relation column's delete rule for a row just removed from <paramref name="table"/>.</summary>
    internal void ApplyDeleteRules(ContentTable table, ContentRow deleted)
    {
        foreach (var other in _tables)
        {
            foreach (var column in other.Columns)
            {
                if (column.Kind is not (ContentKind.Relation or ContentKind.Relations) || column.RelatedTable != table) continue;
                if (column.OnDelete == DeleteRule.Keep) continue;
                var naming = new List<ContentRow>();
                for (var i = 0; i < other.CountEntities; i++)
                {
                    if (column.Names(i, deleted.Id)) naming.Add(other.RowAt(i));
                }
                foreach (var row in naming)
                {
                    if (row.IsDeleted) continue;
                    if (column.OnDelete == DeleteRule.Cascade) row.Delete();
                    else column.RemoveId(row.Index, deleted.Id);
                }
            }
        }
    }

    /// <summary>Runs the typed tables' warm-up against this database.</summary>
    internal void WarmUp()
    {
        using var _ = Ambient<ContentStore>.Override(this);
        try
        {
            TableCodeGenRuntimeInitializer.InitializeCodeGenRuntime();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "ContentStore: the warm-up failed; handles are fetched at first use");
        }
    }
}
