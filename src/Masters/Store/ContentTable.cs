using Quillfern.Engine.Logging;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// One table of the content database: its rows in table order, its columns and its keys. Changes made
/// through it are seen at once by every reader of the loaded database; nothing writes them to disk.
/// </summary>
public sealed class ContentTable
{
    private sealed record ChildSnapshot(int RowsVersion, int CellsVersion, Dictionary<RowId, ContentRow[]> Map);

    private readonly List<ContentRow> _rows = [];
    private readonly Dictionary<RowId, ContentRow> _byId = [];
    private readonly List<ContentColumn> _columns = [];
    private readonly List<ContentKey> _keys = [];
    private ChildSnapshot? _children;
    internal int RowsVersion;

    internal ContentTable(ContentStore store, string name, RowId id, IContentRowFactory? factory)
    {
        Store = store;
        Name = name;
        Id = id;
        Factory = factory;
    }

    public ContentStore Store { get; }
    public string Name { get; }
    public RowId Id { get; }
    public IReadOnlyList<ContentColumn> Columns => _columns;
    public IReadOnlyList<ContentKey> Keys => _keys;

    /// <summary>For a nested table, the table of the owning rows and the column that points at the owner.</summary>
    public ContentTable? OwnerTable { get; internal set; }
    public ContentColumn? OwnerColumn { get; internal set; }

    internal IContentRowFactory? Factory { get; }
    internal ContentColumn NameColumn => _columns[0];

    public int CountEntities => _rows.Count;

    /// <summary>The rows in table order.</summary>
    public IReadOnlyList<ContentRow> Rows => _rows;

    /// <summary>The table with that id in the current database, or null (logged) when it has none.</summary>
    public static ContentTable? Resolve(RowId tableId, Action? onUnload = null) => ContentStore.Current.ResolveTable(tableId, onUnload);

    /// <summary>The column with that id, or null (logged) when the table has none.</summary>
    public ContentColumn? ResolveColumn(RowId columnId, Action? onUnload = null)
    {
        foreach (var column in _columns)
        {
            if (column.Id != columnId) continue;
            Store.Resolved(column.Id, onUnload);
            return column;
        }
        EngineLog.Error($"ContentStore: table {Name} ({Id}) has no column {columnId}");
        return null;
    }

    /// <summary>The key with that id, or null (logged) when the table has none.</summary>
    public ContentKey? ResolveKey(RowId keyId, Action? onUnload = null)
    {
        foreach (var key in _keys)
        {
            if (key.Id != keyId) continue;
            Store.Resolved(key.Id, onUnload);
            return key;
        }
        EngineLog.Error($"ContentStore: table {Name} ({Id}) has no key {keyId}");
        return null;
    }

    public ContentColumn? GetColumn(string name) => _columns.Find(c => c.Name == name);
    public ContentKey? GetKey(string name) => _keys.Find(k => k.Name == name);

    /// <summary>The row at <paramref name="index"/>; outside 0 to count - 1 it throws.</summary>
    public ContentRow GetEntity(int index)
    {
        if (index >= _rows.Count)
        {
            throw new ArgumentOutOfRangeException(null, $"Index is out of bounds, greater or equal to maxIndex, {index}>={_rows.Count}");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return _rows[index];
    }

    internal ContentRow RowAt(int index) => _rows[index];

    /// <summary>The row with that id, or null.</summary>
    public ContentRow? GetEntity(RowId id) => _byId.GetValueOrDefault(id);

    /// <summary>The first row in table order with that name; null for an empty or unknown name.</summary>
    public ContentRow? GetEntity(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var row in _rows)
        {
            if (NameColumn.Cells[row.Index] as string == name) return row;
        }
        return null;
    }

    /// <summary>The last row in table order with that name; null for an empty or unknown name; a null name throws.</summary>
    public ContentRow? GetLastEntityByName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0) return null;
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            if (NameColumn.Cells[i] as string == name) return _rows[i];
        }
        return null;
    }

    /// <summary>
    /// Appends a row with a new id and each column's default, hands it to <paramref name="callback"/> and
    /// returns it. A failing callback is logged as an exception entry; the row stays.
    /// </summary>
    public ContentRow NewEntity(Action<ContentRow>? callback = null)
    {
        Store.Events.OnRowAdding(this);
        var row = NewRowObject(Store.NewRowId());
        Append(row, defaults: true);
        if (callback is not null)
        {
            try { callback(row); }
            catch (Exception e) { EngineLog.Exception(e, $"ContentTable.NewEntity({Name}): the callback failed; the row is kept"); }
        }
        Store.Events.OnRowAdded(row);
        return row;
    }

    /// <summary>Moves the row at <paramref name="from"/> to <paramref name="to"/>; the rows between shift by one.</summary>
    public void MoveEntity(int from, int to)
    {
        var row = GetEntity(from);
        GetEntity(to);
        if (from == to) return;
        _rows.RemoveAt(from);
        _rows.Insert(to, row);
        foreach (var column in _columns)
        {
            var cell = column.Cells[from];
            column.Cells.RemoveAt(from);
            column.Cells.Insert(to, cell);
        }
        Renumber(Math.Min(from, to));
        RowsVersion++;
        Store.Events.OnRowsReordered(this);
    }

    internal ContentRow NewRowObject(RowId id) => Factory?.NewEntity(this, id) ?? new PlainRow(this, id);

    internal void Append(ContentRow row, bool defaults)
    {
        row.Index = _rows.Count;
        _rows.Add(row);
        _byId.Add(row.Id, row);
        Store.AddRowId(row.Id);
        if (defaults)
        {
            foreach (var column in _columns) column.Cells.Add(column.Default);
        }
        RowsVersion++;
    }

    internal ContentColumn AddColumn(ContentColumn column)
    {
        _columns.Add(column);
        return column;
    }

    internal void AddKey(ContentKey key) => _keys.Add(key);

    internal void Delete(ContentRow row)
    {
        if (row.IsDeleted || row.Table != this) return;
        Store.Events.OnRowDeleting(row);
        if (row.IsDeleted) return;
        var index = row.Index;
        _rows.RemoveAt(index);
        foreach (var column in _columns) column.Cells.RemoveAt(index);
        _byId.Remove(row.Id);
        Store.RemoveRowId(row.Id);
        row.IsDeleted = true;
        row.Index = -1;
        Renumber(index);
        RowsVersion++;
        Store.ApplyDeleteRules(this, row);
    }

    /// <summary>The child rows of a nested table that point at <paramref name="owner"/>, in table order.</summary>
    internal ContentRow[] ChildrenOf(ContentRow owner)
    {
        var snapshot = _children;
        var ownerColumn = OwnerColumn!;
        if (snapshot is null || snapshot.RowsVersion != RowsVersion || snapshot.CellsVersion != ownerColumn.Version)
        {
            var lists = new Dictionary<RowId, List<ContentRow>>();
            for (var i = 0; i < _rows.Count; i++)
            {
                if (ownerColumn.Cells[i] is not RowId id || id.IsEmpty) continue;
                if (!lists.TryGetValue(id, out var list)) lists[id] = list = [];
                list.Add(_rows[i]);
            }
            var map = new Dictionary<RowId, ContentRow[]>(lists.Count);
            foreach (var (id, list) in lists) map[id] = [.. list];
            snapshot = new ChildSnapshot(RowsVersion, ownerColumn.Version, map);
            _children = snapshot;
        }
        return snapshot.Map.GetValueOrDefault(owner.Id) ?? [];
    }

    private void Renumber(int from)
    {
        for (var i = from; i < _rows.Count; i++) _rows[i].Index = i;
    }

    public override string ToString() => $"{Name} ({Id})";

    private sealed class PlainRow(ContentTable table, RowId id) : ContentRow(table, id);
}
