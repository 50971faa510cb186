namespace Quillfern.Engine.StateMachine;

/// <summary>
/// A value of a declared enumeration, held and carried by its integer. <see cref="EnumType"/> may be
/// unset; then only the integer is known.
/// </summary>
public sealed class VarEnum(int value, Type? enumType = null) : Var<int>(value)
{
    public VarEnum() : this(0) { }

    public override VarKind Kind => VarKind.Enum;

    public Type? EnumType { get; set; } = CheckType(enumType);

    /// <summary>The value as a member of <see cref="EnumType"/>; null when no type is declared.</summary>
    public Enum? EnumValue
    {
        get
        {
            var type = (Target as VarEnum)?.EnumType ?? EnumType;
            return type is null ? null : (Enum)Enum.ToObject(type, Value);
        }
        set => Value = value is null ? 0 : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override int FromBoxed(object? value) => value switch
    {
        int i => i,
        Enum e => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture),
        _ => base.FromBoxed(value),
    };

    internal override string? Mismatch(Var field) =>
        base.Mismatch(field) ?? (field is VarEnum f && f.EnumType is { } want && EnumType is { } have && want != have
            ? $"holds {have.Name}, the field takes {want.Name}" : null);

    private static Type? CheckType(Type? type) =>
        type is null || type.IsEnum ? type : throw new ArgumentException($"{type.Name} is not an enumeration.");
}
