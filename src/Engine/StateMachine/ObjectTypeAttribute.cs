namespace Quillfern.Engine.StateMachine;

/// <summary>
/// The asset type an object field takes (a sprite, an audio clip, a shared string list ...); the loader
/// binds the field only to object variables of that type.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ObjectTypeAttribute(Type assetType) : ActionHintAttribute
{
    public Type AssetType { get; } = assetType;

    public override string ToString() => AssetType.Name;
}
