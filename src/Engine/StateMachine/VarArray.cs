using System.Collections;
using Quillfern.Engine.Content;

namespace Quillfern.Engine.StateMachine;

/// <summary>
/// An ordered array of elements of one kind. Integer, float, boolean, colour and enum arrays hold a value
/// in every element; text and object arrays may hold none. Changes are seen at once by every holder;
/// <see cref="Commit"/> tells watchers that a change is complete.
/// </summary>
public sealed class VarArray : Var
{
    private readonly List<object?> _values = [];
    private VarKind _elementKind;

    public VarArray() : this(VarKind.String) { }

    public VarArray(VarKind elementKind, params object?[]? values)
    {
        ElementKind = elementKind;
        foreach (var v in values ?? []) _values.Add(Convert(v));
    }

    public override VarKind Kind => VarKind.Array;

    public VarKind ElementKind
    {
        get => Store._elementKind;
        set => _elementKind = value == VarKind.Array
            ? throw new ArgumentException("An array cannot hold arrays.")
            : value;
    }

    /// <summary>Bumped by every <see cref="Commit"/>.</summary>
    public int Version => Store._version;
    private int _version;

    public int Length => Store._values.Count;

    /// <summary>A copy of the elements in order.</summary>
    public object?[] Values => [.. Store._values];

    public object? this[int index]
    {
        get => Store._values[index];
        set => Store._values[index] = Store.Convert(value);
    }

    public T Get<T>(int index) => (T)Store._values[index]!;

    public IEnumerable<T> As<T>() => Store._values.Cast<T>();

    /// <summary>Replaces every element; the array never keeps the caller's collection.</summary>
    public void SetValues(IEnumerable values)
    {
        var store = Store;
        var converted = values.Cast<object?>().Select(store.Convert).ToList();
        store._values.Clear();
        store._values.AddRange(converted);
    }

    /// <summary>Cuts the array or pads it with the element kind's empty value.</summary>
    public void Resize(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var store = Store;
        if (length < store._values.Count) store._values.RemoveRange(length, store._values.Count - length);
        while (store._values.Count < length) store._values.Add(EmptyElement(store._elementKind));
    }

    public void Clear() => Store._values.Clear();

    public void Commit()
    {
        var store = Store;
        store._version++;
        store.RaiseChanged();
    }

    public override object? BoxedValue
    {
        get => Values;
        set
        {
            if (value is null) Clear();
            else if (value is IEnumerable e and not string) SetValues(e);
            else throw new ArgumentException($"VarArray '{Name}' takes a sequence, not '{value}'.");
        }
    }

    public static object? EmptyElement(VarKind kind) => kind switch
    {
        VarKind.Int or VarKind.Enum => 0,
        VarKind.Float => 0f,
        VarKind.Bool => false,
        VarKind.Colour => Colour.Clear,
        _ => null,
    };

    private VarArray Store => Target as VarArray ?? this;

    private object? Convert(object? value)
    {
        object? result = (_elementKind, value) switch
        {
            (VarKind.String, null or string) => value,
            (VarKind.Int, int) => value,
            (VarKind.Enum, int) => value,
            (VarKind.Enum, Enum e) => System.Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture),
            (VarKind.Float, float) => value,
            (VarKind.Float, int i) => (float)i,
            (VarKind.Float, double d) => (float)d,
            (VarKind.Bool, bool) => value,
            (VarKind.Colour, Colour) => value,
            (VarKind.Object, _) => value,
            (VarKind.Material, null or Material) => value,
            (VarKind.GameObject, null or ObjectTemplate) => value,
            _ => Refuse(value),
        };
        return result;
    }

    private object? Refuse(object? value) =>
        throw new ArgumentException($"An array of {_elementKind} cannot hold '{value ?? "none"}'.");
}
