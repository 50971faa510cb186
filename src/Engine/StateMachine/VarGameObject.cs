namespace Quillfern.Engine.StateMachine;

/// <summary>A game-object template, named by its content address.</summary>
public sealed class VarGameObject(AssetRef? value) : Var<AssetRef?>(Check(value))
{
    public VarGameObject() : this(null) { }

    public override VarKind Kind => VarKind.GameObject;

    protected override AssetRef? Accept(AssetRef? value) => Check(value);

    private static AssetRef? Check(AssetRef? value) =>
        value is null || value.Kind == AssetKind.GameObjectTemplate
            ? value
            : throw new ArgumentException($"A game-object variable takes a template, not {value}.");
}
