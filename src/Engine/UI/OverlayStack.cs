namespace Quillfern.Engine.UI;

/// <summary>Overlays over a screen: only the top one takes input; closing one uncovers the one below.</summary>
public sealed class OverlayStack<T> where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;
    public T? Top => _items.Count > 0 ? _items[^1] : null;
    public IReadOnlyList<T> BottomToTop => _items;

    public void Push(T overlay)
    {
        _items.Remove(overlay);
        _items.Add(overlay);
    }

    public bool Remove(T overlay) => _items.Remove(overlay);

    public T? Pop()
    {
        if (_items.Count == 0) return null;
        var top = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        return top;
    }

    public bool Contains(T overlay) => _items.Contains(overlay);

    public void Clear() => _items.Clear();
}
