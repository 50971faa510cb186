namespace Quillfern.Engine.StateMachine;

/// <summary>
/// Base of the hints on action classes and their fields. The loader checks them when it binds a
/// machine description; an action whose fields are built at run time hands out instances directly.
/// </summary>
public abstract class ActionHintAttribute : Attribute;
