/*
 * A whole-number variable, 0 by default; its boxed setter throws for null.
 */
namespace Quillfern.Engine.StateMachine;

public sealed class VarInt(int value) : Var<int>(value)
{
    public VarInt() : this(0) { }
    public override VarKind Kind => VarKind.Int;
}
