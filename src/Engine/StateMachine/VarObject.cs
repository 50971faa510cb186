namespace Quillfern.Engine.StateMachine;

/// <summary>
/// An object variable of one declared asset type (<see cref="AssetType"/>): a content asset such as a
/// sprite or an audio clip, or an app-lifetime asset object. With no type declared it takes any object.
/// </summary>
public sealed class VarObject : Var<object?>
{
    public VarObject() : base(null) { }

    public VarObject(object? value, Type? assetType = null) : base(null)
    {
        AssetType = assetType;
        if (value is not null) Value = value;
    }

    public override VarKind Kind => VarKind.Object;

    public Type? AssetType { get; set; }

    /// <summary>Whether this variable's declared type admits <paramref name="value"/>.</summary>
    public bool Admits(object? value) => value is null || AssetType is not { } type || type.IsInstanceOfType(value);

    protected override object? Accept(object? value) => Admits(value)
        ? value
        : throw new ArgumentException($"VarObject '{Name}' takes {AssetType?.Name}, not {value!.GetType().Name}.");

    protected override object? FromBoxed(object? value) => value;

    internal override string? Mismatch(Var field)
    {
        if (base.Mismatch(field) is { } kindMismatch) return kindMismatch;
        var want = ((VarObject)field).AssetType;
        return want is not null && AssetType is { } have && !want.IsAssignableFrom(have)
            ? $"holds {have.Name} assets, the field takes {want.Name}"
            : null;
    }
}
