using Quillfern.Engine.Content;

namespace Quillfern.Engine.StateMachine;

/// <summary>A material: a picture drawn with a tint.</summary>
public sealed class VarMaterial(Material? value) : Var<Material?>(value)
{
    public VarMaterial() : this(null) { }
    public override VarKind Kind => VarKind.Material;
}
