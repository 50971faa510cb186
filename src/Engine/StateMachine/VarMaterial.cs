namespace Quillfern.Engine.StateMachine;

public sealed class VarMaterial(Material? value) : Var<Material?>(value)
{
    public VarMaterial() : this(null) { }
    public override VarKind Kind => VarKind.Material;
}
