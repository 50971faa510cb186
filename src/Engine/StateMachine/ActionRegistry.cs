using Quillfern.Engine.StateMachine.Actions;

namespace Quillfern.Engine.StateMachine;

/// <summary>
/// The action kinds a machine description may name: a fixed table of names to factories, filled in
/// code. A description never names a .NET type, so a file cannot make the game build just any object.
/// </summary>
public sealed class ActionRegistry
{
    private readonly Dictionary<string, Func<SmAction>> _kinds = new(StringComparer.Ordinal);

    /// <summary>A registry holding the engine's own actions.</summary>
    public static ActionRegistry WithEngineActions() => new ActionRegistry()
        .Register<SetStringValue>()
        .Register<SetIntValue>()
        .Register<SetFloatValue>()
        .Register<SetBoolValue>()
        .Register<SendEventAction>()
        .Register<Wait>()
        .Register<InvokeOperation>();

    public IEnumerable<string> Names => _kinds.Keys;

    /// <summary>Registers <typeparamref name="T"/> under its class name.</summary>
    public ActionRegistry Register<T>() where T : SmAction, new() => Register(typeof(T).Name, static () => new T());

    public ActionRegistry Register(string name, Func<SmAction> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_kinds.TryAdd(name, create)) throw new InvalidOperationException($"Action kind '{name}' is registered twice.");
        return this;
    }

    public bool Contains(string name) => _kinds.ContainsKey(name);

    /// <summary>A new action of the kind, or null when no such kind is registered.</summary>
    public SmAction? Create(string name) => _kinds.TryGetValue(name, out var create) ? create() : null;
}
