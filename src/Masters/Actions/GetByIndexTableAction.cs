/*
 * Reads a row by position and hands its ID and columns to the machine, or sends the not-found
 * event when the index is out of range.
 */
namespace Quillfern.Gloamward.Masters;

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
            if (RowInRange(table, index) is { } row)
            {
                SetId(row);
                ReadRow(row);
            }
            else
            {
                // The columns and the ID are not written on this path, so only the event reports
                // the miss.
                SendNotFound();
            }
        }
        Finish();
    }
}
