using Quillfern.Engine;

namespace Quillfern.Common;

/// <summary>
/// Fills an image with an icon from the atlas by key. An unknown key hides the image (transparent) but the
/// colour asked for is kept for the next key.
/// </summary>
public sealed class AssetKeyIconLoader(IconStocker iconStocker, ImageTarget? target = null)
{
    public IconStocker iconStocker { get; } = iconStocker;

    public ImageTarget Target { get; } = target ?? new ImageTarget();

    public Colour imgColor { get; private set; } = Colour.White;

    public void SetKey(string key) => ApplySprite(key, imgColor);

    public void SetKey(string key, Colour color) => ApplySprite(key, color);

    public void SetColor(string colorCode)
    {
        var color = StringEx.ToColor(colorCode, Colour.Clear);
        Target.Color = color;
        imgColor = color;
    }

    public void ApplySprite(string key, Colour color)
    {
        imgColor = color;
        var sprite = iconStocker.Icons.GetSprite(key);
        Target.Sprite = sprite;
        Target.Color = sprite is null ? Colour.Clear : imgColor;
    }
}
