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
