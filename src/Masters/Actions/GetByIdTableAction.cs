/*
 * Finds a row by its ID and hands its index and columns to the machine; a miss gives index -1 and
 * the not-found event.
 */
namespace Quillfern.Gloamward.Masters;

/// <summary>Reads the row found by its <c>RowId</c> text into the bound variables.</summary>
public abstract class GetByIdTableAction : TableAction
{
    private protected GetByIdTableAction(ActionTable table) : base(table, TableActionKind.GetById) { }

    public override void Reset()
    {
        Freshen(Layout.Id);
        ClearColumns();
        Clear(Layout.Index);
    }

    public override void Enter()
    {
        // A missing ID or table skips the whole block, so no not-found event is sent from here.
        if (RequiredId() is { } id && Table() is { } table)
        {
            if (table.GetEntity(id) is { } row)
            {
                SetIndex(row.Index);
                ReadRow(row);
            }
            else
            {
                SetIndex(-1);
                SendNotFound();
            }
        }
        Finish();
    }
}
