namespace Quillfern.Engine.StateMachine;

/// <summary>
/// A typed machine variable, or an action's field that either holds a literal of its own or names a
/// machine variable. A field that names one is linked to the machine's instance when the machine
/// starts; from then on reading and writing the field reads and writes that variable.
/// </summary>
public abstract class Var
{
    /// <summary>The variable's name in its machine, or the machine variable a field stands for.</summary>
    public string? Name { get; set; }

    /// <summary>Set when the field stands for a machine variable rather than its own literal.</summary>
    public bool UseVariable { get; set; }

    public abstract VarKind Kind { get; }

    /// <summary>The machine variable this field is linked to, if any.</summary>
    public Var? Target { get; private set; }

    /// <summary>Set to use a variable but naming none: such a field keeps reading its own literal.</summary>
    public bool IsUnbound => UseVariable && string.IsNullOrEmpty(Name);

    /// <summary>True for a cleared field (null) as well as for a flagged field that names no variable.</summary>
    public static bool IsUnboundField(Var? field) => field is null || field.IsUnbound;

    public static bool IsBoundField(Var? field) => !IsUnboundField(field);

    /// <summary>The value as an object; the setter takes only values of the variable's kind.</summary>
    public abstract object? BoxedValue { get; set; }

    /// <summary>Raised on the variable that holds the value (the machine's, for a linked field).</summary>
    public event Action<Var>? Changed;

    protected void RaiseChanged() => Changed?.Invoke(this);

    /// <summary>A field that stands for the machine variable <paramref name="name"/>.</summary>
    public static T Named<T>(string name) where T : Var, new() => new() { UseVariable = true, Name = name };

    /// <summary>A fresh flagged field naming no variable: unbound until a variable is picked.</summary>
    public static T Unbound<T>() where T : Var, new() => new() { UseVariable = true };

    internal void LinkTo(Var? target) => Target = target;

    /// <summary>Why this machine variable cannot stand behind a field declared like <paramref name="field"/>, or null.</summary>
    internal virtual string? Mismatch(Var field) =>
        field.GetType() == GetType() ? null : $"is a {Kind} variable, the field takes {field.Kind}";

    public override string ToString() =>
        UseVariable ? (IsUnbound ? "(unbound)" : $"@{Name}") : $"{BoxedValue}";
}

/// <summary>A variable of one value type.</summary>
public abstract class Var<T> : Var
{
    private T _value;

    protected Var(T value) { _value = value; }

    public T Value
    {
        get => Target is Var<T> target ? target.Value : _value;
        set
        {
            if (Target is Var<T> target)
            {
                target.Value = value;
                return;
            }
            _value = Accept(value);
            RaiseChanged();
        }
    }

    public override object? BoxedValue
    {
        get => Value;
        set => Value = FromBoxed(value);
    }

    /// <summary>Checks a value before it is stored; throws for one the variable cannot hold.</summary>
    protected virtual T Accept(T value) => value;

    protected virtual T FromBoxed(object? value) => value switch
    {
        T typed => typed,
        null when default(T) is null => default!,
        _ => throw new ArgumentException($"{GetType().Name} '{Name}' cannot take the value '{value}' ({value?.GetType().Name ?? "null"})."),
    };
}
