namespace Quillfern.Engine.Content;

/// <summary>What an asset address stands for.</summary>
public enum AssetKind
{
    Material,
    Sprite,
    AudioClip,
    ObjectTemplate,
}
