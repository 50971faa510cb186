using Quillfern.Engine.Content;

namespace Quillfern.Common;

/// <summary>The icon atlas every icon key is looked up in.</summary>
public sealed class IconStocker(ISpriteAtlas icons)
{
    public ISpriteAtlas Icons { get; } = icons;

    /// <summary>The shipped icons: the pictures under the content's "icons" folder, named by key.</summary>
    public static IconStocker FromContent(IAssetResolver resolver) => new(new FolderAtlas(resolver, "icons"));

    private sealed class FolderAtlas(IAssetResolver resolver, string folder) : ISpriteAtlas
    {
        public Sprite? GetSprite(string? name) =>
            string.IsNullOrEmpty(name) || name.Contains('/') ? null : resolver.Resolve(folder + "/" + name, AssetKind.Sprite) as Sprite;
    }
}
