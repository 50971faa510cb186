/*
 * Copies Value into the bound variable on entry, or every frame when EveryFrame is true; an empty
 * Value field writes false.
 */
namespace Quillfern.Engine.StateMachine.Actions;

[ActionCategory("Variables")]
[ActionDescription("Set a boolean variable")]
public sealed class SetBoolValue : EveryFrameAction
{
    [RequiredField, VariableOnly]
    public VarBool? Variable;

    public VarBool? Value;

    protected override void Work()
    {
        if (Var.IsBoundField(Variable)) Variable!.Value = Value?.Value ?? false;
    }
}
