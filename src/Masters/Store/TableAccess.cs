namespace Quillfern.Gloamward.Masters;

/// <summary>
/// The cached handles and whole-table operations behind one typed table. A handle is fetched on first
/// use and kept for that database; the store's unload notice empties the entry so the next use fetches it again.
/// </summary>
internal sealed class TableAccess<T> where T : ContentRow
{
    /// <summary>One database's cached handles of this table.</summary>
    private sealed class Handles(int columns, int keys)
    {
        public ContentTable? Meta;
        public readonly ContentColumn?[] Columns = new ContentColumn?[columns];
        public readonly ContentKey?[] Keys = new ContentKey?[keys];
    }

    private readonly int _slot = TableSlots.Next();
    private readonly RowId _tableId;
    private readonly RowId[] _columnIds;
    private readonly RowId[] _keyIds;

    public TableAccess(RowId tableId, RowId[] columnIds, RowId[] keyIds)
    {
        _tableId = tableId;
        _columnIds = columnIds;
        _keyIds = keyIds;
    }

    // The caches live with each database, so a test's own database and the game's never evict each other.
    private Handles Cache(ContentStore store) => store.HandleCache(_slot, () => new Handles(_columnIds.Length, _keyIds.Length));

    public ContentTable? Meta
    {
        get
        {
            var store = ContentStore.Current;
            var cache = Cache(store);
            return cache.Meta ??= store.ResolveTable(_tableId, () => cache.Meta = null);
        }
    }

    public ContentTable Required => Meta ?? throw new InvalidOperationException($"The content database has no table {_tableId}");

    public ContentColumn? Column(int index)
    {
        var cache = Cache(ContentStore.Current);
        if (cache.Columns[index] is { } column) return column;
        column = Meta?.ResolveColumn(_columnIds[index], () => cache.Columns[index] = null);
        cache.Columns[index] = column;
        return column;
    }

    public ContentKey? Key(int index)
    {
        var cache = Cache(ContentStore.Current);
        if (cache.Keys[index] is { } key) return key;
        key = Meta?.ResolveKey(_keyIds[index], () => cache.Keys[index] = null);
        cache.Keys[index] = key;
        return key;
    }

    /// <summary>Fetches every handle at once; the table's unload notice drops them all.</summary>
    public void Initialize()
    {
        var store = ContentStore.Current;
        var cache = Cache(store);
        var table = store.ResolveTable(_tableId, () => Drop(cache));
        cache.Meta = table;
        if (table is null) return;
        for (var i = 0; i < _columnIds.Length; i++) cache.Columns[i] = table.ResolveColumn(_columnIds[i]);
        for (var i = 0; i < _keyIds.Length; i++) cache.Keys[i] = table.ResolveKey(_keyIds[i]);
    }

    public void Release() => Drop(Cache(ContentStore.Current));

    private static void Drop(Handles cache)
    {
        cache.Meta = null;
        Array.Clear(cache.Columns);
        Array.Clear(cache.Keys);
    }

    public T? FindEntity(Predicate<T>? filter)
    {
        var table = Required;
        for (var i = 0; i < table.CountEntities; i++)
        {
            var row = (T)table.RowAt(i);
            if (filter is null || filter(row)) return row;
        }
        return null;
    }

    public List<T> FindEntities(Predicate<T>? filter, List<T>? result, Comparison<T>? sort)
    {
        var table = Required;
        result ??= [];
        result.Clear();
        for (var i = 0; i < table.CountEntities; i++)
        {
            var row = (T)table.RowAt(i);
            if (filter is null || filter(row)) result.Add(row);
        }
        if (sort is not null) result.Sort(sort);
        return result;
    }

    public void ForEachEntity(Action<T> action, Predicate<T>? filter, Comparison<T>? sort)
    {
        foreach (var row in FindEntities(filter, null, sort)) action(row);
    }

    /// <summary>The typed look-up: none for a null or empty value, else the key's first row.</summary>
    public T? ByKey(int key, string? value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var rows = Key(key)?.Lookup(value);
        return rows is { Length: > 0 } ? (T)rows[0] : null;
    }

    public List<T> AllByKey(int key, string? value, List<T>? result)
    {
        result ??= [];
        result.Clear();
        if (string.IsNullOrEmpty(value)) return result;
        foreach (var row in Key(key)?.Lookup(value) ?? []) result.Add((T)row);
        return result;
    }
}

/// <summary>Numbers the typed tables' cache slots in every database.</summary>
internal static class TableSlots
{
    private static int _last = -1;

    public static int Next() => Interlocked.Increment(ref _last);
}
