namespace Quillfern.Engine.UI;

/// <summary>Named interface actions over keys, mouse and gamepad buttons; several controls may serve one action.</summary>
public sealed class InputMap
{
    private readonly Dictionary<string, List<InputBinding>> _bindings = new(StringComparer.Ordinal);

    public InputMap Bind(string action, params InputBinding[] bindings)
    {
        if (!_bindings.TryGetValue(action, out var list)) _bindings[action] = list = [];
        foreach (var b in bindings)
            if (!list.Contains(b)) list.Add(b);
        return this;
    }

    public void Unbind(string action) => _bindings.Remove(action);

    public IReadOnlyList<InputBinding> BindingsOf(string action) =>
        _bindings.TryGetValue(action, out var list) ? list : [];

    public IEnumerable<string> Actions => _bindings.Keys;

    public bool WasPressed(string action, IInputState state) => BindingsOf(action).Any(state.WasPressed);

    public bool IsDown(string action, IInputState state) => BindingsOf(action).Any(state.IsDown);

    /// <summary>The actions pressed this frame, in the order they were bound.</summary>
    public IEnumerable<string> Pressed(IInputState state) => _bindings.Keys.Where(a => WasPressed(a, state));
}
