using Quillfern.Engine.StateMachine;

namespace Quillfern.Gloamward.Masters;

/// <summary>Gives the number of rows of the table.</summary>
public abstract class CountTableAction : TableAction
{
    private protected CountTableAction(ActionTable table) : base(table, TableActionKind.Count) { }

    public override void Reset() => Clear(Layout.Count);

    public override void Enter()
    {
        // Stored into any reference the field holds; an unbound one keeps it to itself.
        if (Slot<VarInt>(Layout.Count) is { } count && Table() is { } table) count.Value = table.CountEntities;
        Finish();
    }
}
