/*
 * Checks what a machine does when an action throws: the exception is logged and reported, the
 * action stays unfinished, and the machine carries on, taking the error transition if the state
 * has one. Probe actions write their callbacks into a shared list, whose order is then compared.
 * The log is captured before the machine starts, so its entries can be counted.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Engine.Tests.StateMachine;

public class FailureTests
{
    [Fact]
    public void AnActionThatThrowsIsLoggedLeftUnfinishedAndRaisesTheErrorEvent()
    {
        using var _ = EngineLog.Capture(out var sink);
        var trace = new List<string>();
        var broken = new Probe("p", trace) { ThrowOnEnter = true };
        var m = new SmMachine("Menu");
        var failures = new List<SmActionFailure>();
        m.ActionFailed += failures.Add;
        // The state could leave by either event. Ending in "Sorry" shows that a failed action is
        // not taken for a finished one.
        m.AddState("Load", broken, new Probe("after", trace)).On(SmEvent.Error, "Sorry").On(SmEvent.Finished, "Done");
        m.AddState("Sorry", new Probe("sorry", trace) { FinishOnEnter = false });
        m.AddState("Done");

        m.Start();

        Assert.Equal("Sorry", m.ActiveState!.Name);
        Assert.False(broken.Finished);
        var entry = Assert.Single(sink.OfKind(LogKind.Exception));
        Assert.Contains("Menu", entry.Message);
        Assert.Contains("'Load'", entry.Message);
        Assert.IsType<InvalidOperationException>(entry.Exception);
        var f = Assert.Single(failures);
        Assert.Equal(("Load", "Enter"), (f.State.Name, f.Callback));
        // The broken action still gets its exit call, while "after" is missing because the state
        // was left before its turn came.
        Assert.Equal(["p.enter", "p.exit", "sorry.enter"], trace);
    }

    [Fact]
    public void WithoutAnErrorTransitionTheMachineStaysAndKeepsUpdating()
    {
        using var _ = EngineLog.Capture(out var sink);
        var trace = new List<string>();
        var m = new SmMachine("Menu") { LogActivity = false };
        // Only the finished event leads out of this state, and the action never finishes, so the
        // failure has nowhere to lead.
        m.AddState("S", new Probe("p", trace) { FinishOnEnter = false, ThrowOnUpdate = true }).On(SmEvent.Finished, "Done");
        m.AddState("Done");
        m.Start();
        m.Update();
        m.Update();
        Assert.Equal("S", m.ActiveState!.Name);
        Assert.Equal(["p.enter", "p.update", "p.update"], trace);
        // One entry for each of the two updates: a failing action is called again in the next
        // frame.
        Assert.Equal(2, sink.OfKind(LogKind.Exception).Count());
    }

    [Fact]
    public void TheHarnessReportsAFailingActionsLogAndUnfinishedFlag()
    {
        // The events go out before the exception, so both stay in the list, and two of the same
        // name are not merged.
        var run = new ActionHarness(new Probe("p", []) { SendOnEnter = ["A", "A"], ThrowOnEnter = true }).Run(frames: 1);
        Assert.Equal(["A", "A"], run.EventNames);
        Assert.False(run.Finished);
        Assert.Single(run.LogOf(LogKind.Exception));
    }
}
