namespace Quillfern.Engine.UI;

/// <summary>Overlays over a screen: only the top one takes input; closing one uncovers the one below.</summary>
public sealed class OverlayStack<T> where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;
    public T? Top => _items.Count > 0 ? _items[^1] : null;
    public IReadOnlyList<T> BottomToTop => _items;

    /// <summary>Raised after an overlay was opened or closed.</summary>
    public event Action? Changed;

    public void Push(T overlay)
    {
        _items.Remove(overlay);
        _items.Add(overlay);
        Changed?.Invoke();
    }

    public bool Remove(T overlay)
    {
        if (!_items.Remove(overlay)) return false;
        Changed?.Invoke();
        return true;
    }

    public T? Pop()
    {
        if (_items.Count == 0) return null;
        var top = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        Changed?.Invoke();
        return top;
    }

    public bool Contains(T overlay) => _items.Contains(overlay);

    public void Clear()
    {
        if (_items.Count == 0) return;
        _items.Clear();
        Changed?.Invoke();
    }
}
