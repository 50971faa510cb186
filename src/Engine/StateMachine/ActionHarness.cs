using Quillfern.Engine.Logging;

namespace Quillfern.Engine.StateMachine;

/// <summary>
/// Runs one action in a machine of its own with one state and no transitions, so a test sees
/// everything the action does: the events it sends (in order, repeats included), its variables, its
/// finished flag and the log lines written while it ran.
/// <code>
/// var run = new ActionHarness(action).With("Out", new VarString()).Run();
/// Assert.True(run.Finished);
/// Assert.Equal("x", run.Get&lt;VarString&gt;("Out").Value);
/// </code>
/// </summary>
public sealed class ActionHarness
{
    private readonly List<SmEvent> _events = [];
    private readonly MemoryLogSink _log = new();
    private bool _started;

    public ActionHarness(SmAction action)
    {
        Action = action;
        Machine = new SmMachine("Harness") { LogActivity = false };
        Machine.AddState("Run", action);
        Machine.EventSent += _events.Add;
    }

    public SmAction Action { get; }

    public SmMachine Machine { get; }

    /// <summary>Declares a machine variable the action's fields may name.</summary>
    public ActionHarness With(string name, Var variable)
    {
        Machine.AddVariable(name, variable);
        return this;
    }

    /// <summary>Enters the state (the first time), then runs <paramref name="frames"/> updates.</summary>
    public ActionRun Run(int frames = 0, float deltaSeconds = 0f)
    {
        using (Ambient<ILogSink>.Override(_log))
        {
            if (!_started)
            {
                _started = true;
                Machine.Start();
            }
            for (int i = 0; i < frames; i++) Machine.Update(deltaSeconds);
        }
        return new ActionRun(this, _events.ToArray(), Action.Finished, _log.Entries);
    }
}
