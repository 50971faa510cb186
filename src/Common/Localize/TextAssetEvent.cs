/*
 * Wraps one private GameEvent that carries a text asset; the name, listener count, raises and
 * subscriptions all go straight to it.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.Localization;

/// <summary>An event whose argument is a loaded text file.</summary>
public sealed class TextAssetEvent(string name = "")
{
    private readonly GameEvent<TextAsset> _event = new(name);

    public string Name => _event.Name;

    public int ListenerCount => _event.ListenerCount;

    public void Raise(TextAsset asset) => _event.Raise(asset);

    public IDisposable Subscribe(Action<TextAsset> handler) => _event.Subscribe(handler);
}
