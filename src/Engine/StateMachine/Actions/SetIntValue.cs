/*
 * Sets the bound variable from Value each time the base class calls Work, using 0 when the Value
 * field is empty.
 */
namespace Quillfern.Engine.StateMachine.Actions;

[ActionCategory("Variables")]
[ActionDescription("Set an integer variable")]
public sealed class SetIntValue : EveryFrameAction
{
    [RequiredField, VariableOnly]
    public VarInt? Variable;

    public VarInt? Value;

    protected override void Work()
    {
        if (Var.IsBoundField(Variable)) Variable!.Value = Value?.Value ?? 0;
    }
}
