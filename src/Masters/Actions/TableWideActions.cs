using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Gloamward.Masters;

/// <summary>Gives the number of rows of the table.</summary>
public abstract class CountTableAction : TableAction
{
    private protected CountTableAction(ActionTable table) : base(table, TableActionKind.Count) { }

    public override void Reset() => Clear(Layout.Count);

    public override void Enter()
    {
        // Stored into any reference the field holds; an unbound one keeps it to itself.
        if (Slot<VarInt>(Layout.Count) is { } count && Table() is { } table) count.Value = table.CountEntities;
        Finish();
    }
}

/// <summary>Appends a row and fills it from the bound variables.</summary>
public abstract class CreateTableAction : TableAction
{
    private protected CreateTableAction(ActionTable table) : base(table, TableActionKind.Create) { }

    public override void Reset() => FreshenColumns();

    public override void Enter()
    {
        Table()?.NewEntity(row =>
        {
            SetIndex(row.Index);
            WriteRow(row);
        });
        Finish();
    }
}

/// <summary>Deletes the row at a row index; the later rows move up one place.</summary>
public abstract class DeleteTableAction : TableAction
{
    private protected DeleteTableAction(ActionTable table) : base(table, TableActionKind.Delete) { }

    public override void Reset() => Clear(Layout.Index);

    public override void Enter()
    {
        if (RequiredIndex() is { } index && Table() is { } table)
        {
            if (index < 0)
                EngineLog.Warning("Unable to delete, index is less than zero: " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else if (index >= table.CountEntities)
                EngineLog.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Unable to delete, index is equal or greater than number of rows: {index}>={table.CountEntities}"));
            else
                table.GetEntity(index).Delete();
        }
        Finish();
    }
}

/// <summary>Finds the first row, all rows, or both, whose key column holds a value.</summary>
public abstract class KeyLookupTableAction : TableAction
{
    private readonly string _notSet;

    private protected KeyLookupTableAction(ActionTable table, string key) : base(table, TableActionKind.KeyLookup, key)
    {
        _notSet = $"Required field {table.Key(key).Column} is not set!";
    }

    public override void Reset()
    {
        Clear(Layout.KeyValue);
        Clear(Layout.ResultIndex);
        Clear(Layout.ResultIndexes);
    }

    public override void Enter()
    {
        var first = Bound<VarInt>(Layout.ResultIndex);
        var all = Bound<VarArray>(Layout.ResultIndexes);
        if (first is null && all is null)
        {
            Finish();
            return;
        }
        var value = Bound<VarString>(Layout.KeyValue);
        // The two outputs are answered one after the other, each with its own message and event.
        if (first is not null)
        {
            var index = -1;
            if (value is null) EngineLog.Log(_notSet);
            else if (Key()?.GetFirst(value.Value) is { } row) index = row.Index;
            first.Value = index;
            if (index == -1) SendNotFound();
        }
        if (all is not null)
        {
            var rows = value is null ? [] : Key()?.GetAll(value.Value) ?? [];
            if (value is null) EngineLog.Log(_notSet);
            all.SetValues(rows.Select(r => (object?)r.Index).ToArray());
            all.Commit();
            if (rows.Count == 0) SendNotFound();
        }
        Finish();
    }
}
