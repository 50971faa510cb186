namespace Quillfern.Engine.StateMachine;

/// <summary>A machine that cannot run as described: the message lists every fault found.</summary>
public sealed class SmDefinitionException(string machine, IReadOnlyList<string> faults)
    : InvalidOperationException($"State machine '{machine}' is not valid:\n  " + string.Join("\n  ", faults))
{
    public IReadOnlyList<string> Faults { get; } = faults;
}
