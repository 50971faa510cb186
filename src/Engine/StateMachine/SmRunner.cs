namespace Quillfern.Engine.StateMachine;

/// <summary>The machines of the running screens; the frame loop calls <see cref="Update"/> once a frame.</summary>
public sealed class SmRunner
{
    private readonly List<SmMachine> _machines = [];

    public IReadOnlyList<SmMachine> Machines => _machines;

    /// <summary>Adds the machine and starts it when it is not running yet.</summary>
    public SmMachine Add(SmMachine machine)
    {
        if (!_machines.Contains(machine)) _machines.Add(machine);
        machine.Start();
        return machine;
    }

    /// <summary>Stops the machine and takes it out of the loop.</summary>
    public bool Remove(SmMachine machine)
    {
        machine.Stop();
        return _machines.Remove(machine);
    }

    /// <summary>Updates every machine; machines added or removed meanwhile take effect next frame.</summary>
    public void Update(float deltaSeconds)
    {
        foreach (var m in _machines.ToArray()) m.Update(deltaSeconds);
    }
}
