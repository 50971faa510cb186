namespace Quillfern.Engine.StateMachine;

/// <summary>A field the machine's author must bind; the loader warns when it is left unbound.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredFieldAttribute : ActionHintAttribute;
