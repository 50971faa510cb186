using Quillfern.Engine;
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;

namespace Quillfern.Common;

/// <summary>
/// The picture a dialogue names in its variable "LastImage". The name comes from dialogue scripts, so it is
/// loaded only when it is a safe content address; anything else leaves the image hidden.
/// </summary>
public sealed class DialogImage(IAssetResolver resolver, Func<string, string?> readDialogueVariable, ImageTarget? target = null)
{
    public const string Variable = "LastImage";

    private int _request;

    public ImageTarget _Target { get; } = target ?? new ImageTarget();

    public void OnEnable()
    {
        var address = readDialogueVariable(Variable) ?? "";
        var request = ++_request;
        _Target.Color = Colour.Clear;
        if (address.Length == 0) return;
        if (!AssetAddress.IsSafe(address))
        {
            EngineLog.Warning($"DialogImage: \"{address}\" is not a content address; no picture.");
            return;
        }
        resolver.LoadAsync(address, AssetKind.Sprite, result =>
        {
            if (request != _request || result is not Sprite sprite) return;
            _Target.Sprite = sprite;
            _Target.Color = Colour.White;
        });
    }
}
