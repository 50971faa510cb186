/*
 * Deletes one row by index after checking the index against the table's current row count, logging
 * a warning when it does not fit. The action finishes either way.
 */
using Quillfern.Engine.Logging;

namespace Quillfern.Gloamward.Masters;

/// <summary>Deletes the row at a row index; the later rows move up one place.</summary>
public abstract class DeleteTableAction : TableAction
{
    private protected DeleteTableAction(ActionTable table) : base(table, TableActionKind.Delete) { }

    public override void Reset() => Clear(Layout.Index);

    public override void Enter()
    {
        if (RequiredIndex() is { } index && Table() is { } table)
        {
            // Both bounds are tested before GetEntity is called. In a table of 3 rows, index 2 is
            // the last one accepted, and index 3 logs "3>=3".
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
