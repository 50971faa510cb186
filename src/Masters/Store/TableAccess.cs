namespace Quillfern.Gloamward.Masters;

/// <summary>
/// The cached handles and whole-table operations behind one typed table. A handle is fetched on first
/// use and kept; it is fetched again when the flow's database is another one or the store unloads it.
/// </summary>
internal sealed class TableAccess<T> where T : ContentRow
{
    private readonly RowId _tableId;
    private readonly RowId[] _columnIds;
    private readonly RowId[] _keyIds;
    private readonly ContentColumn?[] _columns;
    private readonly ContentKey?[] _keys;
    private readonly Action _dropMeta;
    private readonly Action[] _dropColumn;
    private readonly Action[] _dropKey;
    private readonly Action _release;
    private ContentTable? _meta;

    public TableAccess(RowId tableId, RowId[] columnIds, RowId[] keyIds)
    {
        _tableId = tableId;
        _columnIds = columnIds;
        _keyIds = keyIds;
        _columns = new ContentColumn?[columnIds.Length];
        _keys = new ContentKey?[keyIds.Length];
        _dropMeta = () => _meta = null;
        _dropColumn = [.. Enumerable.Range(0, columnIds.Length).Select(i => (Action)(() => _columns[i] = null))];
        _dropKey = [.. Enumerable.Range(0, keyIds.Length).Select(i => (Action)(() => _keys[i] = null))];
        _release = Release;
    }

    public ContentTable? Meta
    {
        get
        {
            var store = ContentStore.Current;
            var meta = _meta;
            if (meta is not null && meta.Store == store) return meta;
            meta = store.ResolveTable(_tableId, _dropMeta);
            _meta = meta;
            return meta;
        }
    }

    public ContentTable Required => Meta ?? throw new InvalidOperationException($"The content database has no table {_tableId}");

    public ContentColumn? Column(int index)
    {
        var column = _columns[index];
        if (column is not null && column.Table.Store == ContentStore.Current) return column;
        column = Meta?.ResolveColumn(_columnIds[index], _dropColumn[index]);
        _columns[index] = column;
        return column;
    }

    public ContentKey? Key(int index)
    {
        var key = _keys[index];
        if (key is not null && key.Table.Store == ContentStore.Current) return key;
        key = Meta?.ResolveKey(_keyIds[index], _dropKey[index]);
        _keys[index] = key;
        return key;
    }

    public void Initialize()
    {
        var table = ContentStore.Current.ResolveTable(_tableId, _release);
        _meta = table;
        if (table is null) return;
        for (var i = 0; i < _columnIds.Length; i++) _columns[i] = table.ResolveColumn(_columnIds[i]);
        for (var i = 0; i < _keyIds.Length; i++) _keys[i] = table.ResolveKey(_keyIds[i]);
    }

    public void Release()
    {
        _meta = null;
        Array.Clear(_columns);
        Array.Clear(_keys);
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
