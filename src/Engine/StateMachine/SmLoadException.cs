namespace Quillfern.Engine.StateMachine;

/// <summary>A machine description that was refused; the message names the source and every fault.</summary>
public sealed class SmLoadException(string source, IReadOnlyList<string> faults)
    : Exception($"State machine description '{source}' was refused:\n  " + string.Join("\n  ", faults))
{
    public string Origin { get; } = source;
    public IReadOnlyList<string> Faults { get; } = faults;
}
