namespace Quillfern.Engine.StateMachine;

/// <summary>A named state: the actions it runs, in order, and where each event leads from it.</summary>
public sealed class SmState
{
    private readonly List<SmAction> _actions = [];
    private readonly Dictionary<string, string> _transitions = new(StringComparer.Ordinal);

    internal SmState(SmMachine machine, string name)
    {
        Machine = machine;
        Name = name;
    }

    public SmMachine Machine { get; }

    public string Name { get; }

    public IReadOnlyList<SmAction> Actions => _actions;

    /// <summary>Event name to target state name.</summary>
    public IReadOnlyDictionary<string, string> Transitions => _transitions;

    public SmState Add(SmAction action)
    {
        if (action.Machine is not null)
            throw new InvalidOperationException($"{action} already belongs to state '{action.State?.Name}' of machine '{action.Machine.Name}'.");
        action.Machine = Machine;
        action.State = this;
        _actions.Add(action);
        return this;
    }

    /// <summary>Leads <paramref name="eventName"/> from this state to <paramref name="target"/>.</summary>
    public SmState On(string eventName, string target)
    {
        if (!_transitions.TryAdd(eventName, target))
            throw new InvalidOperationException($"State '{Name}' already leads '{eventName}' to '{_transitions[eventName]}'.");
        return this;
    }

    public SmState On(SmEvent e, string target) => On(e.Name, target);

    public override string ToString() => Name;
}
