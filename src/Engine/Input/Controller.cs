namespace Quillfern.Engine.Input;

/// <summary>
/// A controller as a bag of element values. The desktop writes the keyboard's, mouse's and gamepads' elements once a
/// frame; a custom controller's elements are written by code (swipes, on-screen buttons). Values are read by the next
/// <see cref="InputMapping.Update"/>.
/// </summary>
public sealed class Controller
{
    private readonly Dictionary<int, ControllerElement> _elements = [];
    private readonly Dictionary<int, float> _values = [];

    public Controller(ControllerType type, int id, string name, IEnumerable<ControllerElement>? elements = null)
    {
        Type = type;
        Id = id;
        Name = name;
        foreach (var e in elements ?? []) _elements[e.Id] = e;
    }

    public ControllerType Type { get; }

    public int Id { get; }

    public string Name { get; }

    public bool Enabled { get; set; } = true;

    public IEnumerable<ControllerElement> Elements => _elements.Values;

    public ControllerElement? GetElement(int elementId) => _elements.GetValueOrDefault(elementId);

    /// <summary>Adds an element, or renames it when the id is known.</summary>
    public Controller AddElement(ControllerElement element)
    {
        _elements[element.Id] = element;
        return this;
    }

    /// <summary>Sets an axis element's value, clamped to -1..1; false for an unknown or non-axis element.</summary>
    public bool SetAxisValue(int elementId, float value)
    {
        if (GetElement(elementId) is not { Type: ElementType.Axis }) return false;
        _values[elementId] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        return true;
    }

    /// <summary>Presses or releases a button element; false for an unknown or non-button element.</summary>
    public bool SetButtonValue(int elementId, bool pressed)
    {
        if (GetElement(elementId) is not { Type: ElementType.Button }) return false;
        _values[elementId] = pressed ? 1f : 0f;
        return true;
    }

    /// <summary>An element's value: an axis -1..1, a button 1 (pressed) or 0; 0 for an unknown element.</summary>
    public float GetValue(int elementId) => _values.GetValueOrDefault(elementId);

    public bool GetButton(int elementId) => GetValue(elementId) > 0.5f;

    /// <summary>Sets every element back to 0.</summary>
    public void ClearValues() => _values.Clear();
}
