using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// The frame every table action shares: its fields laid out from its table's columns, its editor hints,
/// and the handles of its table, columns and key, resolved on first use and kept for the whole class.
/// An action does all its work when its state is entered and finishes there, on every path; bad input
/// goes to the engine log, never out of the action.
/// </summary>
public abstract class TableAction : SmAction
{
    /// <summary>The one category all table actions are listed under.</summary>
    public const string CategoryName = "Content tables";

    private static readonly ConcurrentDictionary<Type, ClassShape> _shapes = new();

    private readonly ClassShape _shape;
    private readonly object?[] _slots;

    private protected TableAction(ActionTable table, TableActionKind kind, string? key = null)
    {
        _shape = _shapes.GetOrAdd(GetType(), _ => new ClassShape(table, kind, key));
        _slots = new object?[_shape.Fields.Length];
    }

    /// <summary>The table's name as the class carries it ("human", "serif" ...).</summary>
    public string TableName => _shape.Table.Name;

    public override IReadOnlyList<ActionHintAttribute> ClassHints => _shape.ClassHints;

    protected override IReadOnlyList<ActionField> DescribeFields()
    {
        var fields = new ActionField[_shape.Fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var slot = i;
            var spec = _shape.Fields[i];
            fields[i] = new ActionField(spec.Name, spec.SlotType, spec.Hints, () => _slots[slot], v => _slots[slot] = v);
        }
        return fields;
    }

    private protected FieldLayout Layout => _shape.Layout;

    private protected T? Slot<T>(int field) where T : class => field < 0 ? null : _slots[field] as T;

    /// <summary>A bound field's variable, or null when the field is cleared or names no variable.</summary>
    private protected T? Bound<T>(int field) where T : Var => Slot<T>(field) is { } v && Var.IsBoundField(v) ? v : null;

    /// <summary>Gives the field a fresh flagged variable of its kind, naming nothing, so it stays unbound until bound.</summary>
    private protected void Freshen(int field)
    {
        if (field < 0) return;
        var spec = _shape.Fields[field];
        _slots[field] = spec.Column is { } column ? ColumnBinding.Fresh(column) : FreshAccess(spec.SlotType);
    }

    private protected void Clear(int field)
    {
        if (field >= 0) _slots[field] = null;
    }

    private protected void ClearColumns()
    {
        for (var i = 0; i < Layout.ColumnCount; i++) Clear(Layout.ColumnStart + i);
    }

    private protected void FreshenColumns()
    {
        for (var i = 0; i < Layout.ColumnCount; i++) Freshen(Layout.ColumnStart + i);
    }

    private static Var FreshAccess(Type slotType) =>
        slotType == typeof(VarInt) ? Var.Unbound<VarInt>() : Var.Unbound<VarString>();

    /// <summary>The table in the current database, resolved once per class; null (logged by the store) when it has none.</summary>
    private protected ContentTable? Table() => _shape.Handles().Table();

    private protected ContentKey? Key() => _shape.Handles().Key();

    /// <summary>The <c>RowId</c> that <c>_Id</c> names, or null after logging why there is none.</summary>
    private protected RowId? RequiredId()
    {
        var field = Slot<VarString>(Layout.Id);
        if (!Var.IsBoundField(field) || field!.Value is not { } text)
        {
            EngineLog.Warning("Required field _Id is not set");
            return null;
        }
        if (!RowId.TryParse(text, out var id))
        {
            EngineLog.Warning("Unable to parse id " + text);
            return null;
        }
        return id;
    }

    /// <summary>The text of <c>_Name</c> (an empty text included), or null after logging that it is not set.</summary>
    private protected string? RequiredName()
    {
        var field = Slot<VarString>(Layout.Name);
        if (Var.IsBoundField(field) && field!.Value is { } name) return name;
        EngineLog.Warning("Required field _Name is not set");
        return null;
    }

    /// <summary>The value of <c>_Index</c>, or null after logging that it is not set.</summary>
    private protected int? RequiredIndex()
    {
        if (Bound<VarInt>(Layout.Index) is { } field) return field.Value;
        EngineLog.Warning("Required field _Index is not set");
        return null;
    }

    /// <summary>The row at <paramref name="index"/>, or null after logging that the index is outside the table.</summary>
    private protected static ContentRow? RowInRange(ContentTable table, int index)
    {
        if (index >= 0 && index < table.CountEntities) return table.GetEntity(index);
        EngineLog.Error("_Index is out of range, it's < 0 or >= entities count.");
        return null;
    }

    private protected void SetIndex(int value)
    {
        if (Bound<VarInt>(Layout.Index) is { } index) index.Value = value;
    }

    private protected void SetId(ContentRow row)
    {
        if (Bound<VarString>(Layout.Id) is { } id) id.Value = row.Id.ToString();
    }

    private protected void SendNotFound() => SendEvent(Slot<SmEvent>(Layout.NotFound));

    /// <summary>Copies the row's cells into every bound column field, in declared order.</summary>
    private protected void ReadRow(ContentRow row)
    {
        var handles = _shape.Handles();
        for (var i = 0; i < Layout.ColumnCount; i++)
        {
            if (Bound<Var>(Layout.ColumnStart + i) is not { } field) continue;
            if (handles.Column(i) is { } column) ColumnBinding.Read(column, row, field);
        }
    }

    /// <summary>Writes every bound column field into the row, in declared order.</summary>
    private protected void WriteRow(ContentRow row)
    {
        var handles = _shape.Handles();
        for (var i = 0; i < Layout.ColumnCount; i++)
        {
            if (Bound<Var>(Layout.ColumnStart + i) is not { } field) continue;
            if (handles.Column(i) is { } column) ColumnBinding.Write(column, row, field);
        }
    }

    /// <summary>Where each kind of field stands in the declared order; -1 for a field the kind lacks.</summary>
    private protected sealed record FieldLayout(
        int Id, int Index, int Name, int NotFound, int Count, int KeyValue, int ResultIndex, int ResultIndexes,
        int ColumnStart, int ColumnCount);

    private sealed record FieldSpec(string Name, Type SlotType, ActionHintAttribute[] Hints, ActionColumn? Column);

    /// <summary>What every object of one action class shares: its field layout, hints and handles.</summary>
    private sealed class ClassShape
    {
        private readonly ConditionalWeakTable<ContentStore, HandleCache> _caches = new();
        private readonly RowId? _keyId;

        public ClassShape(ActionTable table, TableActionKind kind, string? key)
        {
            Table = table;
            var read = kind is TableActionKind.GetById or TableActionKind.GetByIndex or TableActionKind.GetByName;
            Columns = kind switch
            {
                TableActionKind.Count or TableActionKind.Delete or TableActionKind.KeyLookup => [],
                _ when read => table.ReadColumns,
                _ => table.WriteColumns,
            };
            var keyColumn = key is null ? null : table.Key(key).Column;
            _keyId = key is null ? null : table.Key(key).Id;

            var fields = new List<FieldSpec>();
            int id = -1, index = -1, name = -1, notFound = -1, count = -1, keyValue = -1, resultIndex = -1, resultIndexes = -1, columnStart = -1;
            int Add(string field, Type type, params ActionHintAttribute[] hints)
            {
                fields.Add(new FieldSpec(field, type, hints, null));
                return fields.Count - 1;
            }
            void AddColumns()
            {
                columnStart = fields.Count;
                foreach (var c in Columns) fields.Add(new FieldSpec(c.Name, ColumnBinding.SlotType(c), ColumnBinding.Hints(c, read), c));
            }
            int IdField(bool input) => Add("_Id", typeof(VarString), Role(input), new ActionDescriptionAttribute("Entity id"));
            int IndexField(bool input) => Add("_Index", typeof(VarInt), Role(input), new ActionDescriptionAttribute("Entity index"));
            int NameField() => Add("_Name", typeof(VarString), new RequiredFieldAttribute(), new ActionDescriptionAttribute("Entity Name"));
            int NotFoundField() => Add("_NotFoundEvent", typeof(SmEvent), new ActionDescriptionAttribute("Event is fired if entity was not found"));

            switch (kind)
            {
                case TableActionKind.GetById:
                    id = IdField(true); AddColumns(); index = IndexField(false); notFound = NotFoundField();
                    break;
                case TableActionKind.SetById:
                    id = IdField(true); AddColumns();
                    break;
                case TableActionKind.GetByIndex:
                    index = IndexField(true); AddColumns(); id = IdField(false); notFound = NotFoundField();
                    break;
                case TableActionKind.SetByIndex:
                    index = IndexField(true); AddColumns();
                    break;
                case TableActionKind.GetByName:
                    name = NameField(); AddColumns(); index = IndexField(false); id = IdField(false); notFound = NotFoundField();
                    break;
                case TableActionKind.SetByName:
                    name = NameField(); AddColumns();
                    break;
                case TableActionKind.Count:
                    count = Add("Count", typeof(VarInt), new VariableOnlyAttribute(), new ActionDescriptionAttribute("Entities count"));
                    break;
                case TableActionKind.Create:
                    AddColumns(); index = IndexField(false);
                    break;
                case TableActionKind.Delete:
                    index = IndexField(true);
                    break;
                case TableActionKind.KeyLookup:
                    notFound = NotFoundField();
                    keyValue = Add(keyColumn!, typeof(VarString), new RequiredFieldAttribute(), new ActionDescriptionAttribute($"Key value for [{keyColumn}] field"));
                    resultIndex = Add("_ResultIndex", typeof(VarInt), new VariableOnlyAttribute(), new ActionDescriptionAttribute("Result entity index, -1 if not found"));
                    resultIndexes = Add("_ResultIndexes", typeof(VarArray), new VariableOnlyAttribute(), new ArrayElementAttribute(VarKind.Int),
                        new ActionDescriptionAttribute("Result entities indexes, null if not found"));
                    break;
            }
            Fields = [.. fields];
            Layout = new FieldLayout(id, index, name, notFound, count, keyValue, resultIndex, resultIndexes, columnStart, Columns.Count);
            ClassHints = [new ActionCategoryAttribute(CategoryName), new ActionDescriptionAttribute(Description(kind, table.Name))];
        }

        public ActionTable Table { get; }
        public IReadOnlyList<ActionColumn> Columns { get; }
        public FieldSpec[] Fields { get; }
        public FieldLayout Layout { get; }
        public ActionHintAttribute[] ClassHints { get; }

        /// <summary>This class's handles in the current database: a test's own database never evicts the game's.</summary>
        public HandleCache Handles() => _caches.GetValue(ContentStore.Current, _ => new HandleCache(this));

        // An input the designer must bind, or an output that only a variable can receive.
        private static ActionHintAttribute Role(bool input) => input ? new RequiredFieldAttribute() : new VariableOnlyAttribute();

        private static string Description(TableActionKind kind, string table) => kind switch
        {
            TableActionKind.GetById => "Fetch row data for $ meta from VuduDizi database by row's id",
            TableActionKind.GetByIndex => "Fetch row data for $ meta from VuduDizi database by row's index",
            TableActionKind.GetByName => "Fetch row data for $ meta from VuduDizi database by row's name",
            TableActionKind.SetById => "Set row data for $ meta from VuduDizi database by row's id",
            TableActionKind.SetByIndex => "Set row data for $ meta from VuduDizi database by row's index",
            TableActionKind.SetByName => "Set row data for $ meta from VuduDizi database by row's name",
            TableActionKind.Count => $"Get the number of rows for {table} meta",
            TableActionKind.Create => "Create new row",
            TableActionKind.Delete => $"Delete the row by its index for {table} meta",
            _ => "Fetch the first entity or list of entities  by key value",
        };

        /// <summary>
        /// One database's handles for one class. Each handle is resolved on first use with a notice that
        /// drops that one handle when the store unloads it, so the next run resolves it again.
        /// </summary>
        public sealed class HandleCache(ClassShape shape)
        {
            private readonly ContentColumn?[] _columns = new ContentColumn?[shape.Columns.Count];
            private ContentTable? _table;
            private ContentKey? _key;

            public ContentTable? Table() => _table ??= ContentTable.Resolve(shape.Table.Id, () => _table = null);

            public ContentColumn? Column(int i)
            {
                if (_columns[i] is { } cached) return cached;
                return _columns[i] = Table()?.ResolveColumn(shape.Columns[i].Id, () => _columns[i] = null);
            }

            public ContentKey? Key() =>
                _key ??= shape._keyId is { } id ? Table()?.ResolveKey(id, () => _key = null) : null;
        }
    }
}

/// <summary>The ten kinds of table action.</summary>
internal enum TableActionKind { GetById, SetById, GetByIndex, SetByIndex, GetByName, SetByName, Count, Create, Delete, KeyLookup }
