/*
 * Copies Value's text into the bound variable whenever the base class calls Work; an empty Value
 * field stores null, not empty text.
 */
namespace Quillfern.Engine.StateMachine.Actions;

[ActionCategory("Variables")]
[ActionDescription("Set a text variable")]
public sealed class SetStringValue : EveryFrameAction
{
    [RequiredField, VariableOnly]
    public VarString? Variable;

    public VarString? Value;

    protected override void Work()
    {
        if (Var.IsBoundField(Variable)) Variable!.Value = Value?.Value;
    }
}
