namespace Quillfern.Engine.StateMachine;

/// <summary>The enumeration an enum field is typed to.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumTypeAttribute(Type enumType) : ActionHintAttribute
{
    public Type EnumType { get; } = enumType;
}
