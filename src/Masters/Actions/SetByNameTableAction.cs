using Quillfern.Engine.Logging;

namespace Quillfern.Gloamward.Masters;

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
