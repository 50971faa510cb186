/*
 * Builds small machines in code and checks when they change state: on FINISHED, on events sent
 * from outside, and not at all when an event does not apply. Probe actions supply the timing, and
 * their trace the order of calls. The remaining tests cover refused variable values, broken links
 * found by Start, and states that lead to each other without end.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Engine.Tests.StateMachine;

public class TransitionTests
{
    [Fact]
    public void FinishedLeadsOnOnceEveryActionIsDone()
    {
        var trace = new List<string>();
        var m = new SmMachine("M");
        // a1 finishes on entering and a2 only in its second update, so FINISHED has to wait for
        // the slower of the two.
        m.AddState("A", new Probe("a1", trace), new Probe("a2", trace) { FinishOnEnter = false, FinishAfterUpdates = 2 })
            .On(SmEvent.Finished, "B");
        m.AddState("B", new Probe("b", trace) { FinishOnEnter = false });

        m.Start();
        Assert.Equal("A", m.ActiveState!.Name);
        // Brings a2 to one update of two, so the machine must still be in A.
        m.Update();
        Assert.Equal("A", m.ActiveState!.Name);
        m.Update();

        Assert.Equal("B", m.ActiveState!.Name);
        // a1 finished on entering and gets no updates; both actions of A get their exit.
        Assert.Equal(["a1.enter", "a2.enter", "a2.update", "a2.update", "a1.exit", "a2.exit", "b.enter"], trace);
    }

    [Fact]
    public void AStateWithoutActionsFinishesAtOnce()
    {
        var m = new SmMachine("M");
        m.AddState("A").On(SmEvent.Finished, "B");
        m.AddState("B", new Probe("b", []) { FinishOnEnter = false });
        m.Start();
        Assert.Equal("B", m.ActiveState!.Name);
    }

    [Fact]
    public void OutsideEventsAndVariablesDriveARowMachine()
    {
        var trace = new List<string>();
        var m = new SmMachine("Row");
        var rowIndex = m.AddVariable("RowIndex", new VarInt(-1));
        m.AddState("Idle");
        m.AddState("Show", new Probe("show", trace)).On(SmEvent.Finished, "Idle");
        m.OnAny("Play", "Show");
        m.Start();

        Assert.True(m.SetVariable("RowIndex", 7));
        m.SendEvent("Play");
        // The first "Play" has already run through "Show" and back to "Idle", so this one enters
        // "Show" afresh and the trace holds two enter and exit pairs.
        m.SendEvent("Play");

        // AddVariable returned the live variable, so the value set by name is seen through it.
        Assert.Equal(7, rowIndex.Value);
        Assert.Equal("Idle", m.ActiveState!.Name);
        Assert.Equal(["show.enter", "show.exit", "show.enter", "show.exit"], trace);
    }

    [Theory]
    [InlineData("Missing", 1)]   // no such variable
    [InlineData("RowIndex", "text")] // wrong kind
    public void SettingAVariableThatCannotTakeTheValueWarnsAndAnswersFalse(string name, object value)
    {
        using var _ = EngineLog.Capture(out var sink);
        var m = new SmMachine("Row");
        m.AddVariable("RowIndex", new VarInt(3));
        // A refused value leaves the old 3 in place and logs one warning; nothing is thrown.
        Assert.False(m.SetVariable(name, value));
        Assert.Equal(3, m.Variable<VarInt>("RowIndex").Value);
        Assert.Single(sink.OfKind(LogKind.Warning));
    }

    [Fact]
    public void NoEventAnUnknownEventOrAStoppedMachineChangeNothing()
    {
        var m = new SmMachine("M");
        m.AddState("A", new Probe("a", []) { FinishOnEnter = false }).On("Go", "B");
        m.AddState("B");
        // Dropped, not kept for later: the machine is still in A after Start, where "Go" would
        // have led to B.
        m.SendEvent("Go");            // not started yet
        m.Start();
        // The cast picks the SmEvent overload, as a bare null would also fit the string one.
        m.SendEvent((SmEvent?)null);
        m.SendEvent("");
        m.SendEvent("Elsewhere");
        Assert.Equal("A", m.ActiveState!.Name);
        m.SendEvent("Go");
        Assert.Equal("B", m.ActiveState!.Name);
    }

    [Fact]
    public void StartRefusesAMachineWithBrokenLinks()
    {
        var m = new SmMachine("M") { StartState = "Nowhere" };
        m.AddState("A").On("Go", "Gone");
        var ex = Assert.Throws<SmDefinitionException>(m.Start);
        // The unknown start state and the missing target "Gone" are reported together, not one per
        // attempt.
        Assert.Equal(2, ex.Faults.Count);
        Assert.False(m.IsRunning);
    }

    [Fact]
    public void ALoopOfStatesIsHeldUntilTheNextFrame()
    {
        using var _ = EngineLog.Capture(out var sink);
        var m = new SmMachine("M") { LogActivity = false };
        // Neither state has actions, so both finish at once and would hand over to each other for
        // ever within Start.
        m.AddState("A").On(SmEvent.Finished, "B");
        m.AddState("B").On(SmEvent.Finished, "A");
        m.Start();
        // Start must return after logging one error, with the machine still running.
        Assert.Single(sink.OfKind(LogKind.Error));
        Assert.True(m.IsRunning);
    }
}
