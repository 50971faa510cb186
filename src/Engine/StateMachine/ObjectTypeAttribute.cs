namespace Quillfern.Engine.StateMachine;

/// <summary>
/// The asset type an object field takes: a content asset kind (sprite, audio clip ...) or an asset
/// object's class. The loader binds the field only to variables of that type.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ObjectTypeAttribute : ActionHintAttribute
{
    public ObjectTypeAttribute(AssetKind assetKind) { AssetKind = assetKind; }

    public ObjectTypeAttribute(Type assetType) { AssetType = assetType; }

    public AssetKind? AssetKind { get; }

    public Type? AssetType { get; }

    public override string ToString() => AssetKind?.ToString() ?? AssetType!.Name;
}
