/*
 * Holds the events, finished flag and log of a harness run, while Get reads the harness's live
 * machine, so a later run can change its answer.
 */
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.StateMachine;

/// <summary>What one harness run saw.</summary>
public sealed record ActionRun(ActionHarness Harness, IReadOnlyList<SmEvent> Events, bool Finished, IReadOnlyList<LogEntry> Log)
{
    public IReadOnlyList<string> EventNames => Events.Select(e => e.Name).ToArray();

    public T Get<T>(string variable) where T : Var => Harness.Machine.Variable<T>(variable);

    public IEnumerable<LogEntry> LogOf(LogKind kind) => Log.Where(e => e.Kind == kind);
}
