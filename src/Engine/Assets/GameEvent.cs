namespace Quillfern.Engine.Assets;

/// <summary>An app-lifetime event asset with a typed argument; screens and slices subscribe, rules raise.</summary>
public sealed class GameEvent<T>(string name = "")
{
    private readonly List<Action<T>> _handlers = [];

    public string Name { get; } = name;

    public int ListenerCount { get { lock (_handlers) return _handlers.Count; } }

    public void Raise(T argument)
    {
        // A handler may unsubscribe while we raise; the run's shared events are also joined from other flows (tests).
        Action<T>[] handlers;
        lock (_handlers) handlers = [.. _handlers];
        foreach (var handler in handlers) handler(argument);
    }

    public IDisposable Subscribe(Action<T> handler)
    {
        lock (_handlers) _handlers.Add(handler);
        return new Subscription(() => { lock (_handlers) _handlers.Remove(handler); });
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

    public int ListenerCount { get { lock (_handlers) return _handlers.Count; } }

    public void Raise()
    {
        Action[] handlers;
        lock (_handlers) handlers = [.. _handlers];
        foreach (var handler in handlers) handler();
    }

    public IDisposable Subscribe(Action handler)
    {
        lock (_handlers) _handlers.Add(handler);
        return new GameEvent<int>.Subscription(() => { lock (_handlers) _handlers.Remove(handler); });
    }
}
