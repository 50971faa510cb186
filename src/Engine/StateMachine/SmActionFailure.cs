namespace Quillfern.Engine.StateMachine;

/// <summary>An exception that left an action's callback, caught by its machine.</summary>
public sealed record SmActionFailure(SmMachine Machine, SmState State, SmAction Action, string Callback, Exception Exception);
