/*
 * Finds a row by name and hands its index, ID and columns to the machine; a miss gives index -1
 * and the not-found event.
 */
namespace Quillfern.Gloamward.Masters;

/// <summary>Reads the first row of a row name into the bound variables.</summary>
public abstract class GetByNameTableAction : TableAction
{
    private protected GetByNameTableAction(ActionTable table) : base(table, TableActionKind.GetByName) { }

    public override void Reset()
    {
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
                // Only the index is written on a miss; ReadRow and SetId are not called.
                SetIndex(-1);
                SendNotFound();
            }
        }
        Finish();
    }
}
