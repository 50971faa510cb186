namespace Quillfern.Gloamward.Masters;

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
