namespace Quillfern.Engine.StateMachine;

/// <summary>The element kind an array field takes; the loader binds it only to arrays of that kind.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ArrayElementAttribute(VarKind elementKind) : ActionHintAttribute
{
    public VarKind ElementKind { get; } = elementKind;
}
