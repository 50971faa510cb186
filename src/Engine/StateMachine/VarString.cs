namespace Quillfern.Engine.StateMachine;

/// <summary>A text variable; none (null) and empty are different values.</summary>
public sealed class VarString(string? value) : Var<string?>(value)
{
    public VarString() : this(null) { }
    public override VarKind Kind => VarKind.String;
}
