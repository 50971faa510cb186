namespace Quillfern.Engine.StateMachine;

/// <summary>What an action, or one of its fields, is for.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class ActionDescriptionAttribute(string text) : ActionHintAttribute
{
    public string Text { get; } = text;
}
