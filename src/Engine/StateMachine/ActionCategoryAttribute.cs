namespace Quillfern.Engine.StateMachine;

/// <summary>The group an action is listed under.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ActionCategoryAttribute(string category) : ActionHintAttribute
{
    public string Category { get; } = category;
}
