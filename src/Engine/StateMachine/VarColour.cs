/*
 * A colour variable that starts as Colour.Clear when no value is given.
 */
namespace Quillfern.Engine.StateMachine;

public sealed class VarColour(Colour value) : Var<Colour>(value)
{
    public VarColour() : this(Colour.Clear) { }
    public override VarKind Kind => VarKind.Colour;
}
