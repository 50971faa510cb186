using Quillfern.Engine.Logging;

namespace Quillfern.Engine.StateMachine;

/// <summary>
/// A state machine: named variables, named states that run actions, and transitions on events.
/// Everything runs on the main thread; the frame loop calls <see cref="Update"/> once a frame.
/// <para>
/// Events are queued, each tagged with the visit of the state that was active when it was sent.
/// After every action callback the machine takes the first queued event that leads somewhere from the
/// active state and goes there at once (the state's remaining actions are not entered); events that
/// lead nowhere are ignored, and events of a visit already left are dropped. When every action of the
/// active state has finished, <see cref="SmEvent.Finished"/> is queued behind whatever the actions sent.
/// An exception from an action is logged with the machine and the state, the action stays unfinished,
/// and <see cref="SmEvent.Error"/> is queued so that a flow can leave the state.
/// </para>
/// </summary>
public sealed class SmMachine
{
    /// <summary>More transitions than this in one call stop the machine until the next frame: a loop of states.</summary>
    public const int MaxTransitionsPerStep = 64;

    private readonly List<SmState> _states = [];
    private readonly Dictionary<string, SmState> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Var> _variables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _global = new(StringComparer.Ordinal);
    private readonly List<(SmEvent Event, int Visit)> _queue = [];
    private int _visit;
    private int _enterNext;
    private bool _finishedQueued;
    private bool _busy;
    private int _steps;

    public SmMachine(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The state entered on start; the first state added when not set.</summary>
    public string? StartState { get; set; }

    public IReadOnlyList<SmState> States => _states;

    public IReadOnlyDictionary<string, Var> Variables => _variables;

    /// <summary>Transitions taken from any state that has none of its own for the event.</summary>
    public IReadOnlyDictionary<string, string> GlobalTransitions => _global;

    public SmState? ActiveState { get; private set; }

    public bool IsRunning { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>Whether starts and transitions are written to the engine log.</summary>
    public bool LogActivity { get; set; } = true;

    public event Action<SmActionFailure>? ActionFailed;

    /// <summary>Every event queued on the running machine, in the order sent.</summary>
    public event Action<SmEvent>? EventSent;

    /// <summary>From state, event, to state.</summary>
    public event Action<string, string, string>? Transitioned;

    public T AddVariable<T>(string name, T variable) where T : Var
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (variable.UseVariable) throw new ArgumentException($"Machine variable '{name}' must hold its own value.");
        if (!_variables.TryAdd(name, variable))
            throw new InvalidOperationException($"Machine '{Name}' already has a variable '{name}'.");
        variable.Name = name;
        return variable;
    }

    public Var? GetVariable(string name) => _variables.GetValueOrDefault(name);

    public T Variable<T>(string name) where T : Var =>
        GetVariable(name) as T ?? throw new KeyNotFoundException($"Machine '{Name}' has no {typeof(T).Name} '{name}'.");

    /// <summary>
    /// Sets a variable by name from outside. A missing variable, or a value of another kind, is logged as
    /// a warning and answers false.
    /// </summary>
    public bool SetVariable(string name, object? value)
    {
        if (GetVariable(name) is not { } v)
        {
            EngineLog.Warning($"[StateMachine] {Name}: no variable '{name}' to set.");
            return false;
        }
        try
        {
            v.BoxedValue = value;
            return true;
        }
        catch (ArgumentException ex)
        {
            EngineLog.Warning($"[StateMachine] {Name}: variable '{name}' refused its value: {ex.Message}");
            return false;
        }
    }

    public SmState AddState(string name, params SmAction[] actions)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new SmState(this, name);
        if (!_byName.TryAdd(name, state)) throw new InvalidOperationException($"Machine '{Name}' already has a state '{name}'.");
        _states.Add(state);
        foreach (var a in actions) state.Add(a);
        return state;
    }

    public SmState? GetState(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Leads <paramref name="eventName"/> from any state to <paramref name="target"/>.</summary>
    public SmMachine OnAny(string eventName, string target)
    {
        if (!_global.TryAdd(eventName, target))
            throw new InvalidOperationException($"Machine '{Name}' already leads '{eventName}' to '{_global[eventName]}'.");
        return this;
    }

    /// <summary>Every fault that would keep the machine from running; empty when it can start.</summary>
    public IReadOnlyList<string> Validate() => Check(link: false);

    /// <summary>Links the actions' fields to the variables and enters the start state.</summary>
    public void Start()
    {
        if (_busy) throw new InvalidOperationException($"Machine '{Name}' cannot be started from its own action.");
        if (IsRunning) return;
        var faults = Check(link: true);
        if (faults.Count > 0) throw new SmDefinitionException(Name, faults);
        var start = GetState(StartState ?? _states[0].Name)!;
        IsRunning = true;
        if (LogActivity) EngineLog.Log($"[StateMachine] {Name}: start in '{start.Name}'");
        Drive(() => BeginVisit(start));
    }

    /// <summary>Leaves the active state (its entered actions get their exit) and stops.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        var state = ActiveState!;
        var entered = _enterNext;
        IsRunning = false;
        var wasBusy = _busy;
        _busy = true;
        try
        {
            for (int i = 0; i < entered; i++) Call(state, state.Actions[i], "Exit", state.Actions[i].Exit);
        }
        finally { _busy = wasBusy; }
        _visit++;
        _queue.Clear();
        ActiveState = null;
    }

    /// <summary>One frame: the active state's unfinished actions get their update.</summary>
    public void Update(float deltaSeconds = 0f)
    {
        if (!IsRunning || _busy) return;
        DeltaTime = deltaSeconds;
        Drive(UpdateActions);
    }

    /// <summary>Sends an event to this machine; none (null) does nothing, nor does a stopped machine.</summary>
    public void SendEvent(SmEvent? e)
    {
        if (e is null || !IsRunning) return;
        _queue.Add((e, _visit));
        EventSent?.Invoke(e);
        if (!_busy) Drive(null);
    }

    public void SendEvent(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        SendEvent(new SmEvent(eventName));
    }

    public override string ToString() => $"{Name} [{ActiveState?.Name ?? "stopped"}]";

    private void Drive(Action? first)
    {
        _busy = true;
        _steps = 0;
        try
        {
            first?.Invoke();
            Pump();
        }
        finally { _busy = false; }
    }

    private void UpdateActions()
    {
        Pump();
        if (!IsRunning || ActiveState is not { } state) return;
        var visit = _visit;
        for (int i = 0; i < _enterNext && i < state.Actions.Count; i++)
        {
            var action = state.Actions[i];
            if (action.Finished) continue;
            Call(state, action, "Update", action.Update);
            if (visit != _visit || TakeTransition()) return;
        }
    }

    private void Pump()
    {
        while (IsRunning && ActiveState is { } state)
        {
            if (_enterNext < state.Actions.Count)
            {
                var action = state.Actions[_enterNext++];
                Call(state, action, "Enter", action.Enter);
                TakeTransition();
                continue;
            }
            if (!_finishedQueued && state.Actions.All(a => a.Finished))
            {
                _finishedQueued = true;
                _queue.Add((SmEvent.Finished, _visit));
            }
            if (!TakeTransition()) return;
        }
    }

    private bool TakeTransition()
    {
        while (_queue.Count > 0 && IsRunning)
        {
            if (_steps >= MaxTransitionsPerStep)
            {
                if (_steps++ == MaxTransitionsPerStep)
                    EngineLog.Error($"[StateMachine] {Name}: more than {MaxTransitionsPerStep} transitions in one step, held in '{ActiveState?.Name}' until the next frame.");
                return false;
            }
            var (e, visit) = _queue[0];
            _queue.RemoveAt(0);
            if (visit != _visit) continue;
            var from = ActiveState!;
            if (TargetOf(from, e.Name) is not { } target) continue;
            _steps++;
            var entered = _enterNext;
            for (int i = 0; i < entered; i++) Call(from, from.Actions[i], "Exit", from.Actions[i].Exit);
            _queue.Clear();
            if (LogActivity) EngineLog.Log($"[StateMachine] {Name}: '{from.Name}' -> '{target.Name}' on {e.Name}");
            Transitioned?.Invoke(from.Name, e.Name, target.Name);
            BeginVisit(target);
            return true;
        }
        return false;
    }

    private SmState? TargetOf(SmState state, string eventName) =>
        state.Transitions.TryGetValue(eventName, out var to) || _global.TryGetValue(eventName, out to) ? GetState(to) : null;

    private void BeginVisit(SmState state)
    {
        ActiveState = state;
        _visit++;
        _enterNext = 0;
        _finishedQueued = false;
        foreach (var a in state.Actions) a.BeginVisit();
    }

    private void Call(SmState state, SmAction action, string callback, Action run)
    {
        try
        {
            run();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"[StateMachine] {Name}: {action} in state '{state.Name}' threw in {callback}: {ex.Message}");
            _queue.Add((SmEvent.Error, _visit));
            ActionFailed?.Invoke(new SmActionFailure(this, state, action, callback, ex));
        }
    }

    private List<string> Check(bool link)
    {
        var faults = new List<string>();
        if (_states.Count == 0) faults.Add("it has no states");
        else if (StartState is { } start && GetState(start) is null) faults.Add($"its start state '{start}' does not exist");
        foreach (var (ev, to) in _global)
            if (GetState(to) is null) faults.Add($"'{ev}' from any state leads to the missing state '{to}'");
        foreach (var state in _states)
        {
            foreach (var (ev, to) in state.Transitions)
                if (GetState(to) is null) faults.Add($"state '{state.Name}': '{ev}' leads to the missing state '{to}'");
            foreach (var action in state.Actions)
            foreach (var field in action.Fields)
            {
                if (field.Variable is not { } v) continue;
                if (!v.UseVariable || v.IsUnbound)
                {
                    if (link) v.LinkTo(null);
                    continue;
                }
                var where = $"state '{state.Name}', {action}.{field.Name}";
                if (GetVariable(v.Name!) is not { } target) faults.Add($"{where}: no variable '{v.Name}'");
                else if (field.Mismatch(target) is { } why) faults.Add($"{where}: variable '{v.Name}' {why}");
                else if (link) v.LinkTo(target);
            }
        }
        return faults;
    }
}
