namespace Quillfern.Engine.Assets;

/// <summary>An app-lifetime event asset with a typed argument; screens and slices subscribe, rules raise.</summary>
/// <remarks>
/// The handler list is replaced whole on every change, so a raise works on a fixed snapshot: a handler may
/// unsubscribe while the event is raised, and a subscription made on another thread never breaks a raise.
/// </remarks>
public sealed class GameEvent<T>(string name = "")
{
    private readonly object _gate = new();
    private volatile Action<T>[] _handlers = [];

    public string Name { get; } = name;

    public int ListenerCount => _handlers.Length;

    public void Raise(T argument)
    {
        foreach (var handler in _handlers) handler(argument);
    }

    public IDisposable Subscribe(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (_gate) _handlers = [.. _handlers, handler];
        return new Subscription(() => Remove(handler));
    }

    private void Remove(Action<T> handler)
    {
        lock (_gate)
        {
            var at = Array.IndexOf(_handlers, handler);
            if (at >= 0) _handlers = [.. _handlers[..at], .. _handlers[(at + 1)..]];
        }
    }

    internal sealed class Subscription(Action remove) : IDisposable
    {
        private Action? _remove = remove;
        public void Dispose() => Interlocked.Exchange(ref _remove, null)?.Invoke();
    }
}

/// <summary>An app-lifetime event asset with no argument.</summary>
public sealed class GameEvent(string name = "")
{
    private readonly GameEvent<byte> _inner = new(name);

    public string Name => _inner.Name;

    public int ListenerCount => _inner.ListenerCount;

    public void Raise() => _inner.Raise(0);

    public IDisposable Subscribe(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return _inner.Subscribe(_ => handler());
    }
}
