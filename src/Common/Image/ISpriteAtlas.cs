using Quillfern.Engine.Content;

namespace Quillfern.Common;

/// <summary>Icons by name.</summary>
public interface ISpriteAtlas
{
    /// <summary>The sprite of that name, or null when the atlas has none.</summary>
    Sprite? GetSprite(string? name);
}
