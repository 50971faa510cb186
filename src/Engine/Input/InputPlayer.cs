namespace Quillfern.Engine.Input;

/// <summary>
/// A numbered player: the controllers it reads, its controller maps, and the state of every action as of the last
/// <see cref="InputMapping.Update"/>.
/// </summary>
public sealed class InputPlayer
{
    private readonly InputMapping _mapping;
    private readonly List<Controller> _controllers = [];
    private readonly List<ControllerMap> _maps = [];
    private readonly Dictionary<int, ActionState> _states = [];

    internal InputPlayer(InputMapping mapping, int id, string name)
    {
        _mapping = mapping;
        Id = id;
        Name = name;
    }

    public int Id { get; }

    public string Name { get; }

    public IReadOnlyList<Controller> Controllers => _controllers;

    public IReadOnlyList<ControllerMap> Maps => _maps;

    public bool HasController(Controller controller) => _controllers.Contains(controller);

    /// <summary>Gives the player the controller; with <paramref name="removeFromOtherPlayers"/> the others lose it.</summary>
    public void AddController(Controller controller, bool removeFromOtherPlayers)
    {
        if (removeFromOtherPlayers)
            foreach (var other in _mapping.Players)
                if (other != this) other._controllers.Remove(controller);
        if (!_controllers.Contains(controller)) _controllers.Add(controller);
    }

    public IEnumerable<ControllerMap> GetMaps(ControllerType type) => _maps.Where(m => m.ControllerType == type);

    public IEnumerable<ControllerMap> GetMaps(ControllerType type, int controllerId) =>
        _maps.Where(m => m.ControllerType == type && m.ControllerId == controllerId);

    /// <summary>
    /// Loads the map authored for the controller type, category and layout onto this controller. Loading again replaces
    /// the earlier copy, so repeated loads never pile up maps. False when nothing is authored for it.
    /// </summary>
    public bool LoadMap(ControllerType type, int controllerId, int categoryId, int layoutId)
    {
        if (_mapping.MapTemplate(type, controllerId, categoryId, layoutId) is not { } template) return false;
        var map = new ControllerMap(type, controllerId, categoryId, layoutId, template.Select(e => e.Copy()));
        var at = _maps.FindIndex(m => m.ControllerType == type && m.ControllerId == controllerId && m.CategoryId == categoryId && m.LayoutId == layoutId);
        if (at >= 0) _maps[at] = map;
        else _maps.Add(map);
        return true;
    }

    /// <summary>Switches every map of a category on or off (open screens switch the play maps off).</summary>
    public void SetMapsEnabled(bool enabled, int categoryId)
    {
        foreach (var m in _maps)
            if (m.CategoryId == categoryId) m.Enabled = enabled;
    }

    /// <summary>The first element map, in map order, that binds the action; none for an unknown action.</summary>
    public ActionElementMap? GetFirstElementMapWithAction(string actionName, bool skipDisabledMaps)
    {
        if (_mapping.GetActionId(actionName) is not { } id) return null;
        foreach (var map in _maps)
        {
            if (skipDisabledMaps && !map.Enabled) continue;
            foreach (var e in map.ElementMaps)
                if (e.ActionId == id) return e;
        }
        return null;
    }

    public float GetAxis(string actionName) => State(actionName).Value;

    public bool GetButton(string actionName) => State(actionName).Held;

    public bool GetButtonDown(string actionName) => State(actionName) is { Held: true, WasHeld: false };

    public bool GetButtonUp(string actionName) => State(actionName) is { Held: false, WasHeld: true };

    private ActionState State(string actionName) =>
        _mapping.GetActionId(actionName) is { } id ? _states.GetValueOrDefault(id) : default;

    internal void Update()
    {
        var values = new Dictionary<int, float>();
        foreach (var map in _maps)
        {
            if (!map.Enabled) continue;
            var controller = _controllers.Find(c => c.Type == map.ControllerType && c.Id == map.ControllerId);
            if (controller is not { Enabled: true }) continue;
            foreach (var e in map.ElementMaps)
            {
                if (!e.Enabled) continue;
                var v = controller.GetValue(e.ElementIdentifierId);
                if (e.AxisContribution == AxisContribution.Negative) v = -v;
                // The strongest source wins, so a released key never cancels a pushed stick.
                if (Math.Abs(v) > Math.Abs(values.GetValueOrDefault(e.ActionId))) values[e.ActionId] = v;
            }
        }
        foreach (var action in _mapping.Actions)
        {
            var was = _states.GetValueOrDefault(action.Id).Held;
            var v = values.GetValueOrDefault(action.Id);
            _states[action.Id] = new ActionState(v, Math.Abs(v) > 0.5f, was);
        }
    }

    private readonly record struct ActionState(float Value, bool Held, bool WasHeld);
}
