using System.Collections.ObjectModel;
using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// One column of a content table: reads and writes its cells by row index. Lists and dictionaries are
/// stored as read-only objects; a write replaces the whole cell with a read-only copy of what it is given.
/// </summary>
public sealed class ContentColumn
{
    internal readonly List<object?> Cells = [];
    internal int Version;

    internal ContentColumn(ContentTable table, int ordinal, string name, RowId id, ContentKind kind)
    {
        Table = table;
        Ordinal = ordinal;
        Name = name;
        Id = id;
        Kind = kind;
    }

    public ContentTable Table { get; }
    public int Ordinal { get; }
    public string Name { get; }
    public RowId Id { get; }
    public ContentKind Kind { get; }

    /// <summary>For an asset column, what its addresses stand for.</summary>
    public AssetKind? AssetKind { get; internal init; }
    /// <summary>For an enumeration column, the enumeration its integers are read as.</summary>
    public Type? EnumType { get; internal init; }
    /// <summary>For a dictionary column, the kinds of its keys and values (<see cref="ContentKind.Text"/> or <see cref="ContentKind.Int"/>).</summary>
    public ContentKind DictionaryKeyKind { get; internal init; }
    public ContentKind DictionaryValueKind { get; internal init; }
    /// <summary>For a relation column, the table whose rows it names; for a nested column, the child table.</summary>
    public ContentTable? RelatedTable { get; internal set; }
    /// <summary>For a relation column, what its cells do when a named row is deleted.</summary>
    public DeleteRule OnDelete { get; internal init; }
    /// <summary>For a multiple relation, whether a row given twice is stored twice.</summary>
    public bool AllowsDuplicates { get; internal init; }
    /// <summary>The cell of a new row, already in the column's stored form.</summary>
    internal object? Default { get; init; }

    public string? GetText(int index)
    {
        Expect(ContentKind.Text, ContentKind.RowName, ContentKind.Asset);
        return (string?)Cell(index);
    }

    public int GetInt(int index)
    {
        Expect(ContentKind.Int, ContentKind.Enum);
        return Cell(index) is int value ? value : 0;
    }

    public long GetLong(int index)
    {
        Expect(ContentKind.Long);
        return Cell(index) is long value ? value : 0;
    }

    public bool GetBool(int index)
    {
        Expect(ContentKind.Bool);
        return Cell(index) is true;
    }

    public bool? GetOptionalBool(int index)
    {
        Expect(ContentKind.OptionalBool);
        return (bool?)Cell(index);
    }

    /// <summary>The integer of an enumeration cell as a value of <typeparamref name="TEnum"/>, unchecked.</summary>
    public TEnum GetEnum<TEnum>(int index) where TEnum : struct, Enum
    {
        var value = GetInt(index);
        return System.Runtime.CompilerServices.Unsafe.As<int, TEnum>(ref value);
    }

    public IReadOnlyList<string>? GetTextList(int index)
    {
        Expect(ContentKind.TextList);
        return (IReadOnlyList<string>?)Cell(index);
    }

    public IReadOnlyList<int>? GetIntList(int index)
    {
        Expect(ContentKind.IntList);
        return (IReadOnlyList<int>?)Cell(index);
    }

    public IReadOnlyDictionary<TKey, TValue>? GetDictionary<TKey, TValue>(int index) where TKey : notnull
    {
        Expect(ContentKind.Dictionary);
        return (IReadOnlyDictionary<TKey, TValue>?)Cell(index);
    }

    /// <summary>The stored address of an asset cell, null when empty.</summary>
    public string? GetAssetAddress(int index)
    {
        Expect(ContentKind.Asset);
        return Cell(index) as string is { Length: > 0 } address ? address : null;
    }

    /// <summary>The asset an asset cell names, or null when the cell is empty or its address names nothing.</summary>
    public object? GetAsset(int index)
    {
        var address = GetAssetAddress(index);
        return address is null ? null : Table.Store.Assets.Resolve(address, AssetKind!.Value);
    }

    public void LoadAssetAsync(int index, Action<object?> completed)
    {
        var address = GetAssetAddress(index);
        if (address is null) completed(null);
        else Table.Store.Assets.LoadAsync(address, AssetKind!.Value, completed);
    }

    /// <summary>The id a single-relation cell holds; the empty id when it names no row.</summary>
    public RowId GetRelationId(int index)
    {
        Expect(ContentKind.Relation);
        return Cell(index) is RowId id ? id : RowId.Empty;
    }

    /// <summary>The row a single-relation cell names, or null when it is empty or the row is gone.</summary>
    public ContentRow? GetRelation(int index)
    {
        var id = GetRelationId(index);
        return id.IsEmpty ? null : RelatedTable!.GetEntity(id);
    }

    /// <summary>The ids a multiple-relation cell holds, in stored order (rows that are gone included).</summary>
    public IReadOnlyList<RowId> GetRelationIds(int index)
    {
        Expect(ContentKind.Relations);
        return Cell(index) as RowId[] ?? [];
    }

    /// <summary>Clears <paramref name="result"/> and fills it with the rows of a multiple-relation cell that still exist.</summary>
    public List<T> FillRelations<T>(int index, List<T> result) where T : ContentRow
    {
        result.Clear();
        foreach (var id in GetRelationIds(index))
        {
            if (RelatedTable!.GetEntity(id) is T row) result.Add(row);
        }
        return result;
    }

    /// <summary>The rows of a multiple-relation cell in stored order, or null when it names no existing row.</summary>
    public List<T>? GetRelations<T>(int index) where T : ContentRow
    {
        var rows = FillRelations(index, new List<T>());
        return rows.Count == 0 ? null : rows;
    }

    /// <summary>For a nested column: clears <paramref name="result"/> and fills it with the child rows of <paramref name="owner"/>.</summary>
    public List<T> FillNested<T>(ContentRow owner, List<T> result) where T : ContentRow
    {
        Expect(ContentKind.Nested);
        result.Clear();
        foreach (var child in RelatedTable!.ChildrenOf(owner))
        {
            if (child is T row) result.Add(row);
        }
        return result;
    }

    /// <summary>For a relation column: clears <paramref name="result"/> and fills it with this column's rows that name <paramref name="target"/>.</summary>
    public List<T> FillReferring<T>(ContentRow target, List<T> result) where T : ContentRow
    {
        Expect(ContentKind.Relation, ContentKind.Relations);
        result.Clear();
        for (var i = 0; i < Cells.Count; i++)
        {
            if (Names(i, target.Id) && Table.RowAt(i) is T row) result.Add(row);
        }
        return result;
    }

    internal bool Names(int index, RowId id) => Cells[index] switch
    {
        RowId single => single == id && !id.IsEmpty,
        RowId[] many => Array.IndexOf(many, id) >= 0,
        _ => false,
    };

    public void SetText(int index, string? value)
    {
        Expect(ContentKind.Text, ContentKind.RowName);
        Write(index, Kind == ContentKind.RowName ? value ?? "" : value);
    }

    public void SetInt(int index, int value)
    {
        Expect(ContentKind.Int, ContentKind.Enum);
        Write(index, value);
    }

    /// <summary>Stores the integer of an enumeration value, unchecked.</summary>
    public void SetEnum<TEnum>(int index, TEnum value) where TEnum : struct, Enum =>
        SetInt(index, System.Runtime.CompilerServices.Unsafe.As<TEnum, int>(ref value));

    public void SetLong(int index, long value)
    {
        Expect(ContentKind.Long);
        Write(index, value);
    }

    public void SetBool(int index, bool value)
    {
        Expect(ContentKind.Bool);
        Write(index, value);
    }

    public void SetOptionalBool(int index, bool? value)
    {
        Expect(ContentKind.OptionalBool);
        Write(index, value);
    }

    public void SetTextList(int index, IEnumerable<string>? value)
    {
        Expect(ContentKind.TextList);
        Write(index, value is null ? null : new ReadOnlyCollection<string>([.. value]));
    }

    public void SetIntList(int index, IEnumerable<int>? value)
    {
        Expect(ContentKind.IntList);
        Write(index, value is null ? null : new ReadOnlyCollection<int>([.. value]));
    }

    public void SetDictionary<TKey, TValue>(int index, IReadOnlyDictionary<TKey, TValue>? value) where TKey : notnull
    {
        Expect(ContentKind.Dictionary);
        if (typeof(TKey) != ClrOf(DictionaryKeyKind) || typeof(TValue) != ClrOf(DictionaryValueKind))
        {
            throw new ArgumentException($"Column {Table.Name}.{Name} holds a dictionary of {DictionaryKeyKind} to {DictionaryValueKind}");
        }
        Write(index, value is null ? null : new ReadOnlyDictionary<TKey, TValue>(new Dictionary<TKey, TValue>(value)));
    }

    /// <summary>Points a single-relation cell at <paramref name="row"/> (a row of the related table) or at nothing.</summary>
    public void SetRelation(int index, ContentRow? row)
    {
        Expect(ContentKind.Relation);
        Write(index, row is null ? RowId.Empty : CheckTarget(row).Id);
    }

    /// <summary>Sets a multiple-relation cell to the rows given, in order; null empties it.</summary>
    public void SetRelations(int index, IEnumerable<ContentRow>? rows)
    {
        Expect(ContentKind.Relations);
        var ids = new List<RowId>();
        foreach (var row in rows ?? [])
        {
            var id = CheckTarget(row).Id;
            if (AllowsDuplicates || !ids.Contains(id)) ids.Add(id);
        }
        Write(index, ids.ToArray());
    }

    internal void RemoveId(int index, RowId id)
    {
        switch (Cells[index])
        {
            case RowId single when single == id:
                Write(index, RowId.Empty);
                break;
            case RowId[] many when Array.IndexOf(many, id) >= 0:
                Write(index, Array.FindAll(many, x => x != id));
                break;
        }
    }

    private ContentRow CheckTarget(ContentRow row)
    {
        if (row.IsDeleted || row.Table != RelatedTable)
        {
            throw new ArgumentException($"Column {Table.Name}.{Name} names rows of table {RelatedTable?.Name}; the row given is not one of them");
        }
        return row;
    }

    private void Write(int index, object? value)
    {
        var row = Table.GetEntity(index);
        Cells[index] = value;
        Version++;
        Table.Store.Events.OnCellChanged(row, this);
    }

    private object? Cell(int index)
    {
        if ((uint)index >= (uint)Cells.Count) Table.GetEntity(index);
        return Cells[index];
    }

    private void Expect(ContentKind a, ContentKind b = (ContentKind)(-1), ContentKind c = (ContentKind)(-1))
    {
        if (Kind != a && Kind != b && Kind != c)
        {
            throw new InvalidOperationException($"Column {Table.Name}.{Name} is of kind {Kind}, not {a}");
        }
    }

    internal static Type ClrOf(ContentKind kind) => kind == ContentKind.Int ? typeof(int) : typeof(string);

    public override string ToString() => $"{Table.Name}.{Name}";
}
