using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfern.Engine.StateMachine;

/// <summary>
/// Base of every action a machine's state runs. An action declares its fields as public instance
/// fields of the variable classes, of <see cref="SmEvent"/> or of an asset object's class (in the order
/// it wants them shown), with hint attributes; an action whose fields depend on data overrides
/// <see cref="DescribeFields"/>.
/// The machine calls <see cref="Enter"/> when the state is entered, <see cref="Update"/> on each frame
/// until the action finishes, and <see cref="Exit"/> when the state is left.
/// </summary>
public abstract class SmAction
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, ActionHintAttribute[] Hints)[]> Declared = new();
    private IReadOnlyList<ActionField>? _fields;

    /// <summary>The machine this action belongs to; set when it is added to a state.</summary>
    public SmMachine? Machine { get; internal set; }

    public SmState? State { get; internal set; }

    /// <summary>Whether the action is done in the current visit of its state.</summary>
    public bool Finished { get; private set; }

    /// <summary>Gives the action its default bindings (a loader calls it before applying a description).</summary>
    public virtual void Reset() { }

    public virtual void Enter() { }

    public virtual void Update() { }

    public virtual void Exit() { }

    /// <summary>Tells the state that this action is done; calling it again does nothing.</summary>
    public void Finish() => Finished = true;

    /// <summary>Queues an event on the action's own machine; none (null) does nothing.</summary>
    protected void SendEvent(SmEvent? e)
    {
        if (e is null) return;
        Machine?.SendEvent(e);
    }

    /// <summary>Seconds since the previous frame, as the machine's update was given it.</summary>
    protected float DeltaTime => Machine?.DeltaTime ?? 0f;

    /// <summary>The action's fields in declared order.</summary>
    public IReadOnlyList<ActionField> Fields => _fields ??= DescribeFields();

    public ActionField? Field(string name) => Fields.FirstOrDefault(f => f.Name == name);

    /// <summary>Class hints: category and description.</summary>
    public virtual IReadOnlyList<ActionHintAttribute> ClassHints =>
        GetType().GetCustomAttributes<ActionHintAttribute>(inherit: true).ToArray();

    public string? Category => ClassHints.OfType<ActionCategoryAttribute>().FirstOrDefault()?.Category;

    public string? Description => ClassHints.OfType<ActionDescriptionAttribute>().FirstOrDefault()?.Text;

    /// <summary>Points the field at the machine variable <paramref name="variableName"/>.</summary>
    public void Bind(string fieldName, string variableName)
    {
        var field = RequireField(fieldName);
        if (field.Kind is null) throw new ArgumentException($"Field '{fieldName}' holds no variable.");
        var v = field.Variable ?? field.NewVariable();
        v.UseVariable = true;
        v.Name = variableName;
        field.Slot = v;
    }

    /// <summary>Makes the field hold a literal of its own.</summary>
    public void SetLiteral(string fieldName, object? value)
    {
        var field = RequireField(fieldName);
        if (field.Kind is null) throw new ArgumentException($"Field '{fieldName}' holds no variable.");
        var v = field.NewVariable();
        v.BoxedValue = value;
        field.Slot = v;
    }

    public void SetEvent(string fieldName, SmEvent? e)
    {
        var field = RequireField(fieldName);
        if (!field.IsEvent) throw new ArgumentException($"Field '{fieldName}' holds a variable, not an event.");
        field.Slot = e;
    }

    public void SetAsset(string fieldName, object? asset)
    {
        var field = RequireField(fieldName);
        if (!field.IsAsset) throw new ArgumentException($"Field '{fieldName}' holds no asset.");
        field.Slot = asset;
    }

    /// <summary>Fields read from the class's public instance fields, base class first, each in declared order.</summary>
    protected virtual IReadOnlyList<ActionField> DescribeFields()
    {
        var declared = Declared.GetOrAdd(GetType(), DeclaredFields);
        return declared.Select(d => new ActionField(d.Field.Name, d.Field.FieldType, d.Hints,
            () => d.Field.GetValue(this), value => d.Field.SetValue(this, value))).ToArray();
    }

    internal void BeginVisit() => Finished = false;

    public override string ToString() => GetType().Name;

    private ActionField RequireField(string name) =>
        Field(name) ?? throw new ArgumentException($"{GetType().Name} has no field '{name}'.");

    private static (FieldInfo, ActionHintAttribute[])[] DeclaredFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(SmAction); t = t.BaseType) chain.Insert(0, t);
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken))
            .Where(f => ActionField.IsSlotType(f.FieldType))
            .Select(f => (f, f.GetCustomAttributes<ActionHintAttribute>(inherit: true).ToArray()))
            .ToArray();
    }
}
