/*
 * Walks InnFlow through the phases of a day and checks which steps it accepts. The flow reads the
 * session through a delegate and calls a second delegate to play the night, so the tests steer it
 * by changing the session between calls. EntranceMode is set by hand here, since the night
 * delegate only counts. A refused step returns false and leaves the phase as it was.
 */
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class InnFlowTests
{
    [Fact]
    public void PlacementDayNightAndTheNextDay()
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session(day: 1);
        // A guest still at the entrance (-1) is what makes Start() open with placement instead of
        // the day.
        var newcomer = s.Guest(-1);
        var nights = 0;
        var flow = new InnFlow(() => s, () => nights++);
        var phases = new List<InnPhase>();
        flow.PhaseChanged += phases.Add;

        flow.Start();
        Assert.Equal(InnPhase.Placement, flow.Phase);
        Assert.False(flow.EndDay());

        newcomer.RoomNo = 1;
        // EndDay() needs this mode to succeed; the theory below shows it refused under three
        // others.
        s.EntranceMode = GameSessionEntranceMode.END_OF_DAY;
        flow.Placed();
        Assert.Equal(InnPhase.Day, flow.Phase);

        Assert.True(flow.EndDay());
        Assert.Equal((InnPhase.Night, 1), (flow.Phase, nights));
        flow.Morning();
        Assert.Equal(InnPhase.Day, flow.Phase);
        // The handler was attached before Start(), so the opening phase is in the list too, while
        // the refused EndDay() left no entry.
        Assert.Equal([InnPhase.Placement, InnPhase.Day, InnPhase.Night, InnPhase.Day], phases);
    }

    [Theory]
    [InlineData(GameSessionEntranceMode.CANT_END, false)]
    [InlineData(GameSessionEntranceMode.NEW_COMER, false)]
    [InlineData(GameSessionEntranceMode.END_OF_CHAPTER, true)]
    public void FinishOnlyAtTheChaptersEnd(GameSessionEntranceMode mode, bool finishes)
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        s.Guest(1);
        s.EntranceMode = mode;
        var flow = new InnFlow(() => s, () => { });
        flow.Start();

        Assert.False(flow.EndDay());
        Assert.Equal(finishes, flow.Finish());
        Assert.Equal(finishes ? InnPhase.Result : InnPhase.Day, flow.Phase);
    }

    [Fact]
    public void GameOverLeadsToTheResult()
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        s.Guest(1);
        var flow = new InnFlow(() => s, () => { });
        flow.Start();

        s.DeathCount.Gain(12);
        // The deaths were added after Start(), so the flow has to look at the session again here
        // to notice them.
        flow.ActionDone();

        Assert.Equal(InnPhase.Result, flow.Phase);
    }

    [Fact]
    public void ALoadedSessionAtItsEndGoesStraightToTheResult()
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        s.Guest(1);
        s.EntranceMode = GameSessionEntranceMode.END_OF_CHAPTER;
        var flow = new InnFlow(() => s, () => { });
        // With the same mode a plain Start() still needs Finish() to reach the result; a loaded
        // game gets there in Start() itself.
        flow.Start(loaded: true);
        Assert.Equal(InnPhase.Result, flow.Phase);
    }
}
