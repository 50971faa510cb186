using Quillfern.Engine.StateMachine;

namespace Quillfern.Engine.Tests.StateMachine;

public class EventOrderTests
{
    private static SmMachine Machine(List<string> trace, Probe first, params (string Event, string To)[] fromA)
    {
        var m = new SmMachine("M");
        var a = m.AddState("A", first, new Probe("a2", trace));
        foreach (var (ev, to) in fromA) a.On(ev, to);
        foreach (var s in new[] { "NotFound", "Done", "Other" })
            m.AddState(s, new Probe(s, trace) { FinishOnEnter = false }).On("NotFound", "Other");
        return m;
    }

    [Theory]
    // An event sent on entering comes before the state's finished event.
    [InlineData(new[] { "NotFound" }, "NotFound")]
    // An event with no transition from the state is passed over; the finished event then leads on.
    [InlineData(new[] { "Unknown" }, "Done")]
    // Of several events the first that leads somewhere wins.
    [InlineData(new[] { "Unknown", "NotFound", "Done" }, "NotFound")]
    // Sent twice: one transition; the second belongs to the state already left and is dropped.
    [InlineData(new[] { "NotFound", "NotFound" }, "NotFound")]
    public void EventsSentOnEnteringAreTakenInOrder(string[] sent, string expected)
    {
        var trace = new List<string>();
        var m = Machine(trace, new Probe("a1", trace) { SendOnEnter = sent }, ("NotFound", "NotFound"), ("FINISHED", "Done"));
        m.Start();
        Assert.Equal(expected, m.ActiveState!.Name);
    }

    [Fact]
    public void AfterAnEventLeadsOnTheStatesLaterActionsAreNotEntered()
    {
        var trace = new List<string>();
        var m = Machine(trace, new Probe("a1", trace) { SendOnEnter = ["NotFound"] }, ("NotFound", "NotFound"));
        m.Start();
        Assert.Equal(["a1.enter", "a1.exit", "NotFound.enter"], trace);
    }

    [Fact]
    public void EventsSentWhileLeavingAStateAreDropped()
    {
        var trace = new List<string>();
        var m = new SmMachine("M");
        m.AddState("A", new Probe("a", trace) { FinishOnEnter = false, SendOnExit = ["Back"] }).On("Go", "B");
        m.AddState("B", new Probe("b", trace) { FinishOnEnter = false }).On("Back", "A");
        m.Start();
        m.SendEvent("Go");
        m.Update();
        Assert.Equal("B", m.ActiveState!.Name);
    }

    [Fact]
    public void EventsSentDuringAnUpdateLeadOnInTheSameFrame()
    {
        var trace = new List<string>();
        var m = new SmMachine("M");
        var sender = new SendOnUpdate("Go");
        m.AddState("A", sender, new Probe("a2", trace) { FinishOnEnter = false }).On("Go", "B");
        m.AddState("B", new Probe("b", trace));
        m.Start();
        m.Update();
        Assert.Equal("B", m.ActiveState!.Name);
        Assert.Equal(["a2.enter", "a2.exit", "b.enter"], trace);   // a2 got no update after the event
    }

    private sealed class SendOnUpdate(string e) : SmAction
    {
        public override void Update() => SendEvent(new SmEvent(e));
    }
}
