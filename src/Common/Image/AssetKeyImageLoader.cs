using Quillfern.Engine;
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;

namespace Quillfern.Common;

/// <summary>
/// Fills an image with the picture at an asset address, loaded asynchronously. Only the latest request is
/// shown: a recycled row asked for a new picture never ends up with the one it asked for before, whichever
/// load finishes last. A destroyed loader drops the loads still under way; disabling it does not.
/// </summary>
public sealed class AssetKeyImageLoader(IAssetResolver resolver, ImageTarget? target = null)
{
    private int _request;
    private bool _destroyed;

    public ImageTarget Target { get; } = target ?? new ImageTarget();

    public string DefaultKey { get; set; } = "";

    public Colour imgColor { get; private set; } = Colour.White;

    public void OnEnable()
    {
        if (!string.IsNullOrEmpty(DefaultKey)) ApplySprite(DefaultKey, imgColor);
    }

    public void OnDestroy() => _destroyed = true;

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
        var request = ++_request;
        if (!AssetAddress.IsSafe(key))
        {
            Complete(request, key, color, null);
            return;
        }
        try
        {
            resolver.LoadAsync(key, AssetKind.Sprite, result => Complete(request, key, color, result as Sprite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Warning($"AssetKeyImageLoader: {e.Message}");
            Complete(request, key, color, null);
        }
    }

    private void Complete(int request, string key, Colour color, Sprite? sprite)
    {
        if (_destroyed || request != _request) return;
        imgColor = color;
        if (sprite is null) EngineLog.Warning("Failed to load sprite. key=" + key);
        Target.Sprite = sprite;
        Target.Color = sprite is null ? Colour.Clear : imgColor;
    }
}
