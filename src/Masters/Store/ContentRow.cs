/*
 * Base of the typed rows: it stores only its table, id and position, while the cell values stay in
 * the table's columns. Derived classes call the protected helpers with a column ordinal, and each
 * helper goes to that column at the row's current Index, so the ordinals must agree with the order
 * of the schema's columns. Relations are changed by rewriting the whole list, and rows that point
 * here are found by asking the other table's column.
 */
namespace Quillfern.Gloamward.Masters;

/// <summary>
/// One row of a content table. The store owns every row object; two references are equal only when
/// they are the same row. Cells are read through the row's current <see cref="Index"/>.
/// </summary>
public class ContentRow
{
    /// <summary>
    /// The row is not in the table yet: Index stays -1 until it is placed there, and cells can be
    /// read only after that.
    /// </summary>
    protected ContentRow(ContentTable table, RowId id)
    {
        Table = table;
        Id = id;
    }

    public RowId Id { get; }

    /// <summary>The row's current 0-based position in its table; -1 once deleted.</summary>
    public int Index { get; internal set; } = -1;

    public ContentTable Table { get; }

    public bool IsDeleted { get; internal set; }

    /// <summary>The row's <c>name</c> cell.</summary>
    public string Name => Table.NameColumn.GetText(Index) ?? "";

    /// <summary>Removes the row from its table; deleting a row that is already gone does nothing.</summary>
    public void Delete() => Table.Delete(this);

    /// <summary>
    /// An absent text reads as "" here, so derived classes need no null check.
    /// </summary>
    protected string ReadRowName(int column) => Table.Columns[column].GetText(Index) ?? "";
    protected string ReadText(int column) => Table.Columns[column].GetText(Index) ?? "";
    protected int ReadInt(int column) => Table.Columns[column].GetInt(Index);
    protected long ReadLong(int column) => Table.Columns[column].GetLong(Index);
    protected bool ReadBool(int column) => Table.Columns[column].GetBool(Index);
    protected bool? ReadOptionalBool(int column) => Table.Columns[column].GetOptionalBool(Index);
    protected IReadOnlyList<string>? ReadTextList(int column) => Table.Columns[column].GetTextList(Index);
    protected IReadOnlyList<int>? ReadIntList(int column) => Table.Columns[column].GetIntList(Index);

    protected IReadOnlyDictionary<TKey, TValue>? ReadDictionary<TKey, TValue>(int column) where TKey : notnull =>
        Table.Columns[column].GetDictionary<TKey, TValue>(Index);

    /// <summary>
    /// The cast gives null both when there is no asset and when it is of another type than T.
    /// </summary>
    protected T? ReadAsset<T>(int column) where T : class => Table.Columns[column].GetAsset(Index) as T;
    protected string? ReadAssetAddress(int column) => Table.Columns[column].GetAssetAddress(Index);

    protected void LoadAssetAsync<T>(int column, Action<T?> callback) where T : class =>
        Table.Columns[column].LoadAssetAsync(Index, asset => callback(asset as T));

    protected T? ReadRelation<T>(int column) where T : ContentRow => Table.Columns[column].GetRelation(Index) as T;
    protected List<T>? ReadRelations<T>(int column) where T : ContentRow => Table.Columns[column].GetRelations<T>(Index);
    /// <summary>
    /// Fills the caller's list if there is one, which lets a caller reuse it; otherwise makes a new
    /// one, so the result is never null.
    /// </summary>
    protected List<T> FillRelations<T>(int column, List<T>? result) where T : ContentRow => Table.Columns[column].FillRelations(Index, result ?? []);

    /// <summary>
    /// Copies the current relations to a new list, appends the row at the end and writes all of
    /// them back through SetRelations.
    /// </summary>
    protected void AddRelation(int column, ContentRow row)
    {
        var cell = Table.Columns[column];
        var rows = cell.FillRelations(Index, new List<ContentRow>());
        rows.Add(row);
        cell.SetRelations(Index, rows);
    }

    protected void RemoveRelation(int column, ContentRow row)
    {
        var cell = Table.Columns[column];
        var rows = cell.FillRelations(Index, new List<ContentRow>());
        // Takes out every occurrence, so a, b, a without a leaves b. When the row was not in the
        // list, nothing is written.
        if (rows.RemoveAll(r => r == row) > 0) cell.SetRelations(Index, rows);
    }

    protected List<T> FillNested<T>(int column, List<T>? result) where T : ContentRow => Table.Columns[column].FillNested(this, result ?? []);

    /// <summary>
    /// Gives null when no row refers to this one, whereas FillInbound gives an empty list.
    /// </summary>
    protected List<T>? ReadInbound<T>(RowId table, int column) where T : ContentRow
    {
        var rows = FillInbound<T>(table, column, null);
        return rows.Count == 0 ? null : rows;
    }

    /// <summary>
    /// The ordinal counts in the table named by the id, not in this row's own table.
    /// </summary>
    protected List<T> FillInbound<T>(RowId table, int column, List<T>? result) where T : ContentRow
    {
        result ??= [];
        var source = Table.Store.GetTable(table);
        // An unknown table counts as having no referring rows; the list is cleared so that a
        // reused one does not keep earlier results.
        if (source is null) { result.Clear(); return result; }
        return source.Columns[column].FillReferring(this, result);
    }

    public override string ToString() => $"{Table.Name}[{Index}] {Id}";
}
