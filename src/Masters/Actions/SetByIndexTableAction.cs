namespace Quillfern.Gloamward.Masters;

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
