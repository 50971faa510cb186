/*
 * Runs the SetIntValue and Wait actions in ActionHarness for a set number of frames and checks
 * when each finishes and what it leaves behind.
 */
using Quillfern.Engine.StateMachine;
using Quillfern.Engine.StateMachine.Actions;

namespace Quillfern.Engine.Tests.StateMachine;

public class EngineActionTests
{
    [Theory]
    [InlineData(false, true, 1)]   // works once on entering and finishes
    [InlineData(true, false, 3)]   // works on entering and on each of the two frames, never finishing
    public void EveryFrameRepeatsTheWork(bool everyFrame, bool finished, int writes)
    {
        var dst = new VarInt();
        var count = 0;
        // Counts writes, not differences: with EveryFrame the value is 5 each time, yet entering
        // plus two frames must give 3.
        dst.Changed += _ => count++;
        var action = new SetIntValue { Variable = Var.Named<VarInt>("dst"), Value = new VarInt(5), EveryFrame = new VarBool(everyFrame) };
        var run = new ActionHarness(action).With("dst", dst).Run(frames: 2);
        Assert.Equal((finished, writes, 5), (run.Finished, count, dst.Value));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void WaitCountsFrameTime(int frames, bool done)
    {
        // Two frames of 0.4 add up to 0.8 seconds, short of the 1 second asked for; three make
        // 1.2, so the wait ends and sends its event.
        var run = new ActionHarness(new Wait { Seconds = new VarFloat(1f), Done = new SmEvent("Done") }).Run(frames, deltaSeconds: 0.4f);
        Assert.Equal(done, run.Finished);
        Assert.Equal(done ? ["Done"] : [], run.EventNames);
    }
}
