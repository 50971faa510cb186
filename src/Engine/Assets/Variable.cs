namespace Quillfern.Engine.Assets;

/// <summary>An app-lifetime variable asset that carries a value to and from the screens.</summary>
public class Variable<T>(T initial = default!, string name = "")
{
    private T _value = initial;

    public string Name { get; } = name;

    public event Action<T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            Changed?.Invoke(value);
        }
    }

    public override string ToString() => $"{Name}={_value}";
}

public sealed class StringVariable(string? initial = null, string name = "") : Variable<string?>(initial, name);

public sealed class IntVariable(int initial = 0, string name = "") : Variable<int>(initial, name);

public sealed class BoolVariable(bool initial = false, string name = "") : Variable<bool>(initial, name);

/// <summary>Holds an audio clip by its content address (null for none).</summary>
public sealed class AudioClipVariable(string? initial = null, string name = "") : Variable<string?>(initial, name);

public sealed class StringListVariable(string name = "")
{
    public string Name { get; } = name;
    public List<string> Items { get; } = [];
}
