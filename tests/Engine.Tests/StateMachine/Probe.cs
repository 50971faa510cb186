/*
 * Makes the callbacks of an action visible to a test. Probes given the same list append to one
 * trace, which then shows the order across actions and states. The entry is written before any
 * event, finish or exception, so it is there even when the call throws.
 */
using Quillfern.Engine.StateMachine;

namespace Quillfern.Engine.Tests.StateMachine;

/// <summary>A scripted action that writes what happens to it into a shared trace.</summary>
internal sealed class Probe(string name, List<string> trace) : SmAction
{
    public string[] SendOnEnter { get; init; } = [];
    public string[] SendOnExit { get; init; } = [];
    public bool FinishOnEnter { get; init; } = true;
    /// <summary>
    /// Compared with a count that starts at 1, so -1 is not reached and updates do not finish the
    /// probe.
    /// </summary>
    public int FinishAfterUpdates { get; init; } = -1;
    public bool ThrowOnEnter { get; init; }
    public bool ThrowOnUpdate { get; init; }

    private int _updates;

    public override void Enter()
    {
        trace.Add($"{name}.enter");
        // A state can be entered again, and the count must then start over.
        _updates = 0;
        foreach (var e in SendOnEnter) SendEvent(new SmEvent(e));
        if (ThrowOnEnter) throw new InvalidOperationException($"{name} broke");
        // The second Finish must have no effect: a machine that counted calls would leave a state
        // whose other action is still running.
        if (FinishOnEnter) { Finish(); Finish(); }
    }

    public override void Update()
    {
        trace.Add($"{name}.update");
        if (ThrowOnUpdate) throw new InvalidOperationException($"{name} broke again");
        if (++_updates == FinishAfterUpdates) Finish();
    }

    public override void Exit()
    {
        trace.Add($"{name}.exit");
        foreach (var e in SendOnExit) SendEvent(new SmEvent(e));
    }
}
