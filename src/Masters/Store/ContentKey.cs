namespace Quillfern.Gloamward.Masters;

/// <summary>
/// An index of a table's rows by the value of one text column, named "key_" and the column's name.
/// Values are compared as they stand (ordinal); every row is in it, one with an empty or absent value
/// too. Built on the first look-up and rebuilt after any change to the rows or to the key column.
/// </summary>
public sealed class ContentKey
{
    private sealed record Snapshot(int RowsVersion, int CellsVersion, Dictionary<string, ContentRow[]> Map, ContentRow[] Absent);

    private Snapshot? _snapshot;

    internal ContentKey(ContentTable table, string name, RowId id, ContentColumn column)
    {
        Table = table;
        Name = name;
        Id = id;
        Column = column;
    }

    public ContentTable Table { get; }
    public string Name { get; }
    public RowId Id { get; }
    public ContentColumn Column { get; }

    /// <summary>The first row in table order whose key cell equals <paramref name="value"/>, or null.</summary>
    public ContentRow? GetFirst(string? value)
    {
        var rows = Lookup(value);
        return rows.Length == 0 ? null : rows[0];
    }

    /// <summary>Clears <paramref name="result"/> (or makes a list) and appends every row whose key cell equals <paramref name="value"/>, in table order.</summary>
    public List<ContentRow> GetAll(string? value, List<ContentRow>? result = null)
    {
        result ??= [];
        result.Clear();
        result.AddRange(Lookup(value));
        return result;
    }

    internal ContentRow[] Lookup(string? value)
    {
        var snapshot = Current();
        if (value is null) return snapshot.Absent;
        return snapshot.Map.TryGetValue(value, out var rows) ? rows : [];
    }

    private Snapshot Current()
    {
        var snapshot = _snapshot;
        if (snapshot is not null && snapshot.RowsVersion == Table.RowsVersion && snapshot.CellsVersion == Column.Version) return snapshot;
        // Built whole and published at once, so a reader never sees a half-built index.
        var lists = new Dictionary<string, List<ContentRow>>(StringComparer.Ordinal);
        var absent = new List<ContentRow>();
        for (var i = 0; i < Table.CountEntities; i++)
        {
            var value = Column.Cells[i] as string;
            if (value is null) { absent.Add(Table.RowAt(i)); continue; }
            if (!lists.TryGetValue(value, out var list)) lists[value] = list = [];
            list.Add(Table.RowAt(i));
        }
        var map = new Dictionary<string, ContentRow[]>(lists.Count, StringComparer.Ordinal);
        foreach (var (value, list) in lists) map[value] = [.. list];
        snapshot = new Snapshot(Table.RowsVersion, Column.Version, map, [.. absent]);
        _snapshot = snapshot;
        return snapshot;
    }

    public override string ToString() => $"{Table.Name}.{Name}";
}
