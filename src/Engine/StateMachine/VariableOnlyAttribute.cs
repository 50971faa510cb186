namespace Quillfern.Engine.StateMachine;

/// <summary>A field meant to name a machine variable (typically an output); the loader refuses a literal for it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class VariableOnlyAttribute : ActionHintAttribute;
