using Quillfern.Engine.Logging;

namespace Quillfern.Gloamward.Masters;

/// <summary>Writes the bound variables into the row found by its <c>RowId</c> text.</summary>
public abstract class SetByIdTableAction : TableAction
{
    private protected SetByIdTableAction(ActionTable table) : base(table, TableActionKind.SetById) { }

    public override void Reset()
    {
        Freshen(Layout.Id);
        FreshenColumns();
    }

    public override void Enter()
    {
        if (RequiredId() is { } id && Table() is { } table)
        {
            // Found before anything is written: writing the ID column never moves the row's RowId.
            if (table.GetEntity(id) is { } row) WriteRow(row);
            else EngineLog.Warning("No entity found, id=" + id);
        }
        Finish();
    }
}

/// <summary>Writes the bound variables into the row at a row index.</summary>
public abstract class SetByIndexTableAction : TableAction
{
    private protected SetByIndexTableAction(ActionTable table) : base(table, TableActionKind.SetByIndex) { }

    public override void Reset()
    {
        Freshen(Layout.Index);
        FreshenColumns();
    }

    public override void Enter()
    {
        if (RequiredIndex() is { } index && Table() is { } table && RowInRange(table, index) is { } row) WriteRow(row);
        Finish();
    }
}

/// <summary>Writes the bound variables into the first row of a row name.</summary>
public abstract class SetByNameTableAction : TableAction
{
    private protected SetByNameTableAction(ActionTable table) : base(table, TableActionKind.SetByName) { }

    public override void Reset()
    {
        Freshen(Layout.Name);
        FreshenColumns();
    }

    public override void Enter()
    {
        if (RequiredName() is { } name && Table() is { } table)
        {
            // Found by its old name, so writing a new name still reaches this row.
            if (table.GetEntity(name) is { } row) WriteRow(row);
            else EngineLog.Warning("No entity found, name=" + name);
        }
        Finish();
    }
}
