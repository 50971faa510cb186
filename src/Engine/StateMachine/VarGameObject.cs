using Quillfern.Engine.Content;

namespace Quillfern.Engine.StateMachine;

/// <summary>A game-object template (a screen description a screen builds itself from).</summary>
public sealed class VarGameObject(ObjectTemplate? value) : Var<ObjectTemplate?>(value)
{
    public VarGameObject() : this(null) { }
    public override VarKind Kind => VarKind.GameObject;
}
