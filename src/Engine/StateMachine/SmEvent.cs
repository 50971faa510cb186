namespace Quillfern.Engine.StateMachine;

/// <summary>A machine event, known by its name.</summary>
public sealed record SmEvent(string Name)
{
    /// <summary>Sent by the machine when every action of the active state has finished.</summary>
    public static readonly SmEvent Finished = new("FINISHED");

    /// <summary>Sent by the machine when an action of the active state throws.</summary>
    public static readonly SmEvent Error = new("ERROR");

    public override string ToString() => Name;
}
