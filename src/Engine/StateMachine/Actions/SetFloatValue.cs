/*
 * Writes Value to the variable when EveryFrameAction calls Work; an empty Value field counts as 0,
 * and an unbound variable is skipped.
 */
namespace Quillfern.Engine.StateMachine.Actions;

[ActionCategory("Variables")]
[ActionDescription("Set a float variable")]
public sealed class SetFloatValue : EveryFrameAction
{
    [RequiredField, VariableOnly]
    public VarFloat? Variable;

    public VarFloat? Value;

    protected override void Work()
    {
        if (Var.IsBoundField(Variable)) Variable!.Value = Value?.Value ?? 0f;
    }
}
