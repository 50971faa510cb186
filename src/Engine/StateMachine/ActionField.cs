namespace Quillfern.Engine.StateMachine;

/// <summary>
/// One field of an action as the loader and the machine see it: its name, what it holds (a variable
/// of one kind, an event, or an asset object such as the session facade or an operation), its hints
/// and the slot itself. Fields come in their declared order.
/// </summary>
public sealed class ActionField
{
    private readonly Func<object?> _get;
    private readonly Action<object?> _set;

    public ActionField(string name, Type slotType, IReadOnlyList<ActionHintAttribute> hints, Func<object?> get, Action<object?> set)
    {
        if (!IsSlotType(slotType))
            throw new ArgumentException($"Field '{name}' is of {slotType.Name}, which is neither a machine variable, an event nor an asset object.");
        Name = name;
        SlotType = slotType;
        Hints = hints;
        _get = get;
        _set = set;
    }

    public string Name { get; }

    /// <summary><see cref="SmEvent"/>, one of the variable classes, or an asset object's class.</summary>
    public Type SlotType { get; }

    public bool IsEvent => SlotType == typeof(SmEvent);

    /// <summary>A field that holds an asset object given by the machine's owner (never a literal from a file).</summary>
    public bool IsAsset => !IsEvent && Kind is null;

    /// <summary>The variable kind; null for an event or asset field.</summary>
    public VarKind? Kind => KindOf(SlotType);

    public IReadOnlyList<ActionHintAttribute> Hints { get; }

    public bool Required => Hints.OfType<RequiredFieldAttribute>().Any();
    public bool VariableOnly => Hints.OfType<VariableOnlyAttribute>().Any();
    public string? Description => Hints.OfType<ActionDescriptionAttribute>().FirstOrDefault()?.Text;
    public VarKind? ElementKind => Hints.OfType<ArrayElementAttribute>().FirstOrDefault()?.ElementKind;
    public ObjectTypeAttribute? ObjectType => Hints.OfType<ObjectTypeAttribute>().FirstOrDefault();
    public Type? EnumType => Hints.OfType<EnumTypeAttribute>().FirstOrDefault()?.EnumType;

    /// <summary>What the field holds now: a variable, an event, or null when cleared.</summary>
    public object? Slot
    {
        get => _get();
        set
        {
            if (value is not null && !SlotType.IsInstanceOfType(value))
                throw new ArgumentException($"Field '{Name}' takes {SlotType.Name}, not {value.GetType().Name}.");
            _set(value);
        }
    }

    public Var? Variable => Slot as Var;

    public SmEvent? Event => Slot as SmEvent;

    /// <summary>A new variable of the field's kind, typed as the hints say, holding the kind's empty value.</summary>
    public Var NewVariable()
    {
        Var v = Kind switch
        {
            VarKind.String => new VarString(),
            VarKind.Int => new VarInt(),
            VarKind.Float => new VarFloat(),
            VarKind.Bool => new VarBool(),
            VarKind.Colour => new VarColour(),
            VarKind.Enum => new VarEnum(0, EnumType),
            VarKind.Object => new VarObject(null, ObjectType?.AssetType),
            VarKind.Material => new VarMaterial(),
            VarKind.GameObject => new VarGameObject(),
            VarKind.Array => new VarArray(ElementKind ?? VarKind.String),
            _ => throw new InvalidOperationException($"Field '{Name}' holds {(IsEvent ? "an event" : "an asset")}, not a variable."),
        };
        return v;
    }

    /// <summary>Why a machine variable cannot stand behind this field, or null when it can.</summary>
    public string? Mismatch(Var machineVariable)
    {
        if (Kind != machineVariable.Kind)
            return $"is a {machineVariable.Kind} variable, the field takes {Kind}";
        if (machineVariable is VarArray array && ElementKind is { } element && array.ElementKind != element)
            return $"holds {array.ElementKind} elements, the field takes {element}";
        return machineVariable.Mismatch(Variable ?? NewVariable());
    }

    /// <summary>
    /// What a field may hold: a machine variable, an event, or an asset object (any class or interface
    /// but text and arrays, which are an action's own settings rather than bindings).
    /// </summary>
    public static bool IsSlotType(Type type) =>
        type == typeof(SmEvent) || KindOf(type) is not null
        || (type.IsClass || type.IsInterface) && type != typeof(string) && !type.IsArray && !typeof(Var).IsAssignableFrom(type);

    public static VarKind? KindOf(Type slotType) =>
        slotType == typeof(VarString) ? VarKind.String
        : slotType == typeof(VarInt) ? VarKind.Int
        : slotType == typeof(VarFloat) ? VarKind.Float
        : slotType == typeof(VarBool) ? VarKind.Bool
        : slotType == typeof(VarColour) ? VarKind.Colour
        : slotType == typeof(VarEnum) ? VarKind.Enum
        : slotType == typeof(VarObject) ? VarKind.Object
        : slotType == typeof(VarMaterial) ? VarKind.Material
        : slotType == typeof(VarGameObject) ? VarKind.GameObject
        : slotType == typeof(VarArray) ? VarKind.Array
        : null;

    public override string ToString() => $"{Name} = {Slot?.ToString() ?? "(cleared)"}";
}
