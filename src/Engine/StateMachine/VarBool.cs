/*
 * A true-or-false variable that starts as false when no value is given.
 */
namespace Quillfern.Engine.StateMachine;

public sealed class VarBool(bool value) : Var<bool>(value)
{
    public VarBool() : this(false) { }
    public override VarKind Kind => VarKind.Bool;
}
