namespace Quillfern.Engine.Input;

/// <summary>
/// The game's input as named actions of numbered players. Controllers are value bags; authored map templates are
/// loaded onto a player's controllers; <see cref="Update"/> runs once at the start of every frame and turns the
/// controllers' values into action values, so a value written during one frame is read in the next.
/// </summary>
public sealed class InputMapping
{
    private static InputMapping _global = new();
    private readonly List<InputPlayer> _players = [];
    private readonly List<InputAction> _actions = [];
    private readonly Dictionary<int, Controller> _customControllers = [];
    private readonly List<Controller> _joysticks = [];
    private readonly Dictionary<(ControllerType, int, int, int), ActionElementMap[]> _templates = [];

    public InputMapping(bool withMouse = true)
    {
        Keyboard = new Controller(ControllerType.Keyboard, 0, "Keyboard");
        Mouse = withMouse ? new Controller(ControllerType.Mouse, 0, "Mouse") : null;
    }

    /// <summary>The test's mapping, else the run's.</summary>
    public static InputMapping Current => Ambient<InputMapping>.Current ?? Volatile.Read(ref _global);

    public static void SetGlobal(InputMapping mapping) => Volatile.Write(ref _global, mapping);

    public static IDisposable Use(InputMapping mapping) => Ambient<InputMapping>.Override(mapping);

    /// <summary>Whether the mapping has been set up; nothing reads it before.</summary>
    public bool IsReady { get; set; }

    public Controller Keyboard { get; }

    /// <summary>The mouse, none on a build without one.</summary>
    public Controller? Mouse { get; }

    public IReadOnlyList<Controller> Joysticks => _joysticks;

    public IReadOnlyList<InputPlayer> Players => _players;

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Raised by <see cref="ReloadLocalizedTexts"/>, for whatever shows action and element names.</summary>
    public event Action? LocalizedTextsReloaded;

    public InputPlayer AddPlayer(string name)
    {
        var player = new InputPlayer(this, _players.Count, name);
        _players.Add(player);
        return player;
    }

    public InputPlayer? GetPlayer(int id) => id >= 0 && id < _players.Count ? _players[id] : null;

    public InputAction AddAction(string name, ElementType type)
    {
        if (GetAction(name) is not null) throw new ArgumentException($"InputMapping: the action '{name}' is defined twice.", nameof(name));
        var action = new InputAction(_actions.Count, name, type);
        _actions.Add(action);
        return action;
    }

    public InputAction? GetAction(string? name) => name is null ? null : _actions.Find(a => a.Name == name);

    public int? GetActionId(string? name) => GetAction(name)?.Id;

    public Controller AddCustomController(int id, string name, params ControllerElement[] elements)
    {
        var c = new Controller(ControllerType.Custom, id, name, elements);
        _customControllers[id] = c;
        return c;
    }

    public Controller? GetCustomController(int id) => _customControllers.GetValueOrDefault(id);

    public Controller AddJoystick(int id, string name, params ControllerElement[] elements)
    {
        var c = new Controller(ControllerType.Joystick, id, name, elements);
        _joysticks.Add(c);
        return c;
    }

    /// <summary>
    /// Authors the map a player gets by <see cref="InputPlayer.LoadMap"/>: per custom controller for custom
    /// controllers, per type for the others.
    /// </summary>
    public void DefineMap(ControllerType type, int categoryId, int layoutId, IEnumerable<ActionElementMap> elementMaps, int customControllerId = 0) =>
        _templates[(type, type == ControllerType.Custom ? customControllerId : 0, categoryId, layoutId)] = [.. elementMaps];

    internal ActionElementMap[]? MapTemplate(ControllerType type, int controllerId, int categoryId, int layoutId) =>
        _templates.GetValueOrDefault((type, type == ControllerType.Custom ? controllerId : 0, categoryId, layoutId));

    /// <summary>Reads every player's actions from its controllers; once at the start of every frame.</summary>
    public void Update()
    {
        foreach (var p in _players) p.Update();
    }

    public void ReloadLocalizedTexts() => LocalizedTextsReloaded?.Invoke();
}
