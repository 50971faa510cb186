/*
 * Holds the three actions that read one row, found by ID, by index or by name. Each takes its
 * required input and the table, looks the row up, passes on the row's other identifiers and then
 * its columns, and finishes whatever the outcome. A failed lookup sends the not-found event.
 */
namespace Quillfern.Gloamward.Masters;

/// <summary>Reads the row found by its <c>RowId</c> text into the bound variables.</summary>
public abstract class GetByIdTableAction : TableAction
{
    private protected GetByIdTableAction(ActionTable table) : base(table, TableActionKind.GetById) { }

    public override void Reset()
    {
        // The input is freshened while the outputs, both columns and index, are cleared.
        Freshen(Layout.Id);
        ClearColumns();
        Clear(Layout.Index);
    }

    public override void Enter()
    {
        // Without an ID or a table the lookup is skipped silently at this level, and the action
        // still finishes.
        if (RequiredId() is { } id && Table() is { } table)
        {
            if (table.GetEntity(id) is { } row)
            {
                SetIndex(row.Index);
                ReadRow(row);
            }
            else
            {
                // The -1 is set before the event is sent, so it is already in place for whatever
                // reacts to it.
                SetIndex(-1);
                SendNotFound();
            }
        }
        Finish();
    }
}

/// <summary>Reads the row at a row index into the bound variables.</summary>
public abstract class GetByIndexTableAction : TableAction
{
    private protected GetByIndexTableAction(ActionTable table) : base(table, TableActionKind.GetByIndex) { }

    public override void Reset()
    {
        Freshen(Layout.Index);
        ClearColumns();
        Clear(Layout.Id);
    }

    public override void Enter()
    {
        if (RequiredIndex() is { } index && Table() is { } table)
        {
            // RowInRange gives null for an index that does not fit, which turns a bad index into a
            // not-found event.
            if (RowInRange(table, index) is { } row)
            {
                SetId(row);
                ReadRow(row);
            }
            else
            {
                SendNotFound();
            }
        }
        Finish();
    }
}

/// <summary>Reads the first row of a row name into the bound variables.</summary>
public abstract class GetByNameTableAction : TableAction
{
    private protected GetByNameTableAction(ActionTable table) : base(table, TableActionKind.GetByName) { }

    public override void Reset()
    {
        // The name is the only input here; index and ID are both outputs.
        Freshen(Layout.Name);
        ClearColumns();
        Clear(Layout.Index);
        Clear(Layout.Id);
    }

    public override void Enter()
    {
        if (RequiredName() is { } name && Table() is { } table)
        {
            if (table.GetEntity(name) is { } row)
            {
                SetIndex(row.Index);
                SetId(row);
                ReadRow(row);
            }
            else
            {
                // The ID and column variables are not written on a miss, so -1 is the only output
                // that marks it.
                SetIndex(-1);
                SendNotFound();
            }
        }
        Finish();
    }
}
