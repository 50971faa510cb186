namespace Quillfern.Engine.StateMachine;

/// <summary>
/// An object variable of one declared asset type: a content asset of <see cref="AssetKind"/> (held as an
/// <see cref="AssetRef"/>), or an app-lifetime asset object of <see cref="AssetType"/>. With neither
/// declared it takes any object.
/// </summary>
public sealed class VarObject : Var<object?>
{
    public VarObject() : base(null) { }

    public VarObject(object? value, AssetKind? assetKind = null, Type? assetType = null) : base(null)
    {
        AssetKind = assetKind;
        AssetType = assetType;
        if (value is not null) Value = value;
    }

    public override VarKind Kind => VarKind.Object;

    public AssetKind? AssetKind { get; set; }

    public Type? AssetType { get; set; }

    /// <summary>Whether this variable's declared type admits <paramref name="value"/>.</summary>
    public bool Admits(object? value) =>
        value is null
        || (AssetKind is not { } kind || value is AssetRef r && r.Kind == kind)
           && (AssetType is not { } type || type.IsInstanceOfType(value));

    protected override object? Accept(object? value) => Admits(value)
        ? value
        : throw new ArgumentException($"VarObject '{Name}' takes {AssetKind?.ToString() ?? AssetType?.Name}, not '{value}'.");

    protected override object? FromBoxed(object? value) => value;

    internal override string? Mismatch(Var field)
    {
        if (base.Mismatch(field) is { } kindMismatch) return kindMismatch;
        var f = (VarObject)field;
        if (f.AssetKind is { } wantKind && AssetKind is { } haveKind && wantKind != haveKind)
            return $"holds {haveKind} assets, the field takes {wantKind}";
        if (f.AssetType is { } wantType && AssetType is { } haveType && !wantType.IsAssignableFrom(haveType))
            return $"holds {haveType.Name} assets, the field takes {wantType.Name}";
        return null;
    }
}
