namespace Quillfern.Engine.Assets;

/// <summary>An app-lifetime event asset with a typed argument; screens and slices subscribe, rules raise.</summary>
public sealed class GameEvent<T>(string name = "")
{
    private readonly List<Action<T>> _handlers = [];

    public string Name { get; } = name;

    public int ListenerCount => _handlers.Count;

    public void Raise(T argument)
    {
        // A handler may unsubscribe while we raise.
        foreach (var handler in _handlers.ToArray()) handler(argument);
    }

    public IDisposable Subscribe(Action<T> handler)
    {
        _handlers.Add(handler);
        return new Subscription(() => _handlers.Remove(handler));
    }

    internal sealed class Subscription(Action remove) : IDisposable
    {
        private Action? _remove = remove;
        public void Dispose() { _remove?.Invoke(); _remove = null; }
    }
}

/// <summary>An app-lifetime event asset with no argument.</summary>
public sealed class GameEvent(string name = "")
{
    private readonly List<Action> _handlers = [];

    public string Name { get; } = name;

    public int ListenerCount => _handlers.Count;

    public void Raise()
    {
        foreach (var handler in _handlers.ToArray()) handler();
    }

    public IDisposable Subscribe(Action handler)
    {
        _handlers.Add(handler);
        return new GameEvent<int>.Subscription(() => _handlers.Remove(handler));
    }
}
